using HouseholdHero.Game.Scenes.Menu;
using HouseholdHero.Platform.Kit.Items;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>The guns in the rigs' hands are the shop's models, found by the catalogue entry each page equips.</summary>
public sealed class ShopGunModels : IGunModels
{
    private readonly Dictionary<string, GunModel> _byItem = WeaponModels.All.ToDictionary(w => w.ItemId, w => w.Model, StringComparer.Ordinal);

    public ShopGunModels() => _byItem["starter_revolver"] = WeaponModels.OldRevolver;

    public GunModel? ModelFor(ItemDefinition weapon) => _byItem.GetValueOrDefault(weapon.Id);
}
