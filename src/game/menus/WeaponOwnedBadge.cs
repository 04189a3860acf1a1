using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>Shows the weapons page's "owned" badge on a priced weapon whose price box the shop has put away.</summary>
public sealed class WeaponOwnedBadge : Component
{
    public MenusHandler menus = null!;
    public GameObject badge = null!;

    protected override void OnLateUpdate()
    {
        bool owned = menus.weapon_no > 0 && !menus.PriceBox.ActiveSelf && !menus.buyBtn.ActiveSelf;
        if (badge.ActiveSelf != owned) badge.SetActive(owned);
    }
}
