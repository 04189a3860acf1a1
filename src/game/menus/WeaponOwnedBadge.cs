using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>Shows the weapons page's "owned" badge on a priced weapon whose price box the shop has put away.</summary>
public sealed class WeaponOwnedBadge : Component
{
    public MenusHandler Menus = null!;
    public GameObject Badge = null!;

    protected override void OnLateUpdate()
    {
        bool owned = Menus.weapon_no > 0 && !Menus.PriceBox.ActiveSelf && !Menus.buyBtn.ActiveSelf;
        if (Badge.ActiveSelf != owned) Badge.SetActive(owned);
    }
}
