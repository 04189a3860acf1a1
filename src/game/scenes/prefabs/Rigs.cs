using HouseholdHero.Game.Menus;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// The player rigs, ready to place in a level. Each is a root object tagged "Player" whose child 0 is
/// the model renderer and whose rig camera (<see cref="PlayerRig.CameraObject"/>) follows it; bind the
/// rig's <see cref="PlayerRig.Died"/> to the scene's loss. Place it by setting its world position and
/// rotation, at any time.
/// </summary>
public static class Rigs
{
    /// <summary>The brawler: Space punches, F hard-punches.</summary>
    public static PlayerRig MeleePlayer(Scene scene, string name = "MeleePlayer", GameObject? parent = null)
    {
        UseMenuWeaponChoice(scene.Engine);
        return KitFactory.CreatePlayerRig(scene, parent, name, RigKind.Melee);
    }

    /// <summary>The shooter: aims along the camera; left mouse, E or the fire control shoots; R reloads.</summary>
    public static PlayerRig ShooterPlayer(Scene scene, string name = "ShooterPlayer", GameObject? parent = null)
    {
        UseMenuWeaponChoice(scene.Engine);
        UseShopGunModels(scene.Engine);
        return KitFactory.CreatePlayerRig(scene, parent, name, RigKind.Shooter);
    }

    /// <summary>The rigs' item managers learn whether a weapon was chosen from the menu's flag.</summary>
    public static void UseMenuWeaponChoice(Engine engine)
    {
        if (engine.Services.Get<IWeaponChoice>() == null)
            engine.Services.Register<IWeaponChoice>(new WeaponChoice(() => MenusHandler.inWeapons));
    }

    /// <summary>The shooter holds the shop's model of its weapon.</summary>
    public static void UseShopGunModels(Engine engine)
    {
        if (engine.Services.Get<IGunModels>() == null)
            engine.Services.Register<IGunModels>(new ShopGunModels());
    }
}
