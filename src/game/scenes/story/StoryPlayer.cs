using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The story's player: the kit's melee rig dressed as the mother of the house. Besides the rig's own
/// body (tagged "Player", which pickups, drop zones and story events look for) it carries "Complete"
/// hands, so walking into a level's finish volume ends a walking errand.
/// </summary>
public static class StoryPlayer
{
    public const string RigName = "Player";

    public static readonly CharacterLook MotherLook = new()
    {
        Skin = new(236, 190, 150), Shirt = new(200, 70, 110), Pants = new(60, 50, 90), Hair = new(60, 36, 24),
        LongHair = true,
    };

    public static StoryPlayerParts Create(Scene scene, Vector3 at)
    {
        Rigs.UseMenuWeaponChoice(scene.Engine);
        var rig = KitFactory.CreatePlayerRig(scene, null, RigName, RigKind.Melee, MotherLook);
        rig.Transform.Position = at;
        // Above the scene's overview camera, below the opening shots.
        rig.CameraObject.GetComponent<Camera>()!.Depth = 5;
        // Rooms are small: a closer, slightly higher camera keeps the mother and the room in view.
        rig.FollowCamera.Distance = 4.0f;
        rig.FollowCamera.Pitch = 20f;

        StoryGuide.Add(rig.GameObject, rig.CameraObject.GetComponent<Camera>()!);

        var hands = Prefabs.Build.Child(rig.GameObject, "ErrandHands", new Vector3(0, 0.6f, 0.1f));
        hands.Tag = CarriedItem.CarryTag;
        hands.AddComponent(new Body { Radius = 0.3f, Height = 0.8f });

        rig.GameObject.SetActive(false);
        rig.CameraObject.SetActive(false);
        return new StoryPlayerParts(rig.GameObject, rig.CameraObject, rig.Died);
    }
}
