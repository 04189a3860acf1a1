/*
 * Exercises the weapon shop: turning pages, buying with the stored coins, and selecting an owned
 * weapon for the escape mode. Two numbers share a name and must be kept apart: the handler's
 * weapon_no is the page, 0 to 5, while ItemManager.weapon_no is the weapon to equip. Page 0 holds
 * the free weapon and equips 0; a later page n equips n + 1, so page 2 equips 3. The equip number
 * and the inWeapons flag are static and outlive the menu scene.
 */
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Kit.Items;

namespace HouseholdHero.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public class WeaponShopTests
{
    /// <summary>
    /// Ownership is given by page number and must be stored before Boot. The shop page is open when
    /// this returns, showing page 0.
    /// </summary>
    private static MenuFixture Shop(int coins, params int[] ownedPages)
    {
        var f = new MenuFixture().Pref(PrefKeys.Coins, coins);
        foreach (var p in ownedPages) f.Pref(PrefKeys.WeaponOwnership(p), 1);
        f.Boot();
        f.Menu.WeaponBtn();
        return f;
    }

    /// <summary>
    /// Each '&gt;' turns one page forward and each '&lt;' one back; other characters are skipped.
    /// </summary>
    private static void Go(MenusHandler m, string steps)
    {
        foreach (var s in steps)
            if (s == '>') m.nextWeapon(); else if (s == '<') m.prevWeapon();
    }

    [Fact]
    public void BalanceEqualToThePriceBuysAndLeavesZero()
    {
        // Exactly the price of page 1, so the comparison must accept an equal balance: 500 - 500
        // leaves 0.
        var f = Shop(coins: 500);
        var m = f.Menu;
        m.nextWeapon();
        Assert.Equal("500", m.weapon_price.Text);
        Assert.True(m.PriceBox.ActiveSelf);
        Assert.True(m.buyBtn.ActiveSelf);

        m.BuyWeapon();
        Assert.Equal(0, f.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.GetInt("weapon2"));
        Assert.False(m.PriceBox.ActiveSelf);
        Assert.False(m.buyBtn.ActiveSelf);
        Assert.Equal("0", m.total_coin.Text);
        // The purchase saves at once and picks nothing by itself.
        Assert.False(f.Engine.Prefs.HasChanges);
        Assert.Equal(0, ItemManager.weapon_no);
    }

    [Fact]
    public void ShortBalanceChangesNothing()
    {
        // One coin short of the price. No ownership key may appear, not even one holding 0, and
        // the buy button stays for a later try.
        var f = Shop(coins: 499);
        f.Menu.nextWeapon();
        f.Menu.BuyWeapon();
        Assert.Equal(499, f.GetInt(PrefKeys.Coins));
        Assert.False(f.Engine.Prefs.HasKey("weapon2"));
        Assert.True(f.Menu.buyBtn.ActiveSelf);
        Assert.Equal("499", f.Menu.total_coin.Text);
    }

    [Fact]
    public void FreshStoreCanSpendTheCoinsItShows()
    {
        // The price is lowered before the handler starts, and the 100 coins come from the start
        // itself. Buying succeeds only if those coins were really stored and not just displayed.
        var f = new MenuFixture(configure: m => m.weapon2_price = 100).Boot();
        f.Menu.WeaponBtn();
        f.Menu.nextWeapon();
        f.Menu.BuyWeapon();
        Assert.Equal(1, f.GetInt("weapon2"));
        Assert.Equal(0, f.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void BuyingOnTheFreePageDoesNothing()
    {
        // The balance would cover a purchase, so only the rule that page 0 has nothing to sell can
        // stop this one.
        var f = Shop(coins: 9000);
        f.Menu.BuyWeapon();
        Assert.Equal(9000, f.GetInt(PrefKeys.Coins));
        Assert.DoesNotContain(f.Engine.Prefs.Ints.Keys, k => k.StartsWith("weapon", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the page turns, the owned pages and the expected equip number. For
    /// "&gt;&gt;&lt;" with pages 1 and 2 owned, the steps go 1, 2, 1 and must equip 2; an equip
    /// number left over from page 2 would give 3.
    /// </summary>
    [Theory]
    [InlineData("", new int[0], 0)]                 // select without stepping: the free weapon
    [InlineData(">>", new[] { 2 }, 3)]               // onto owned page 2
    [InlineData(">><", new[] { 1, 2 }, 2)]           // back onto owned page 1: page 1's weapon, not page 2's
    [InlineData(">><>", new[] { 1, 2 }, 3)]          // forward again
    [InlineData(">>><<<", new[] { 3 }, 0)]           // back to the free weapon
    [InlineData(">>>>", new[] { 4 }, 5)]             // owned page 4
    [InlineData(">>>>>>>>", new[] { 5 }, 6)]         // stepping past the end is ignored
    [InlineData("<<", new[] { 1 }, 0)]               // stepping before the start is ignored
    public void SelectTakesTheOwnedWeaponShownOnThePage(string steps, int[] owned, int equip)
    {
        var f = Shop(0, owned);
        Go(f.Menu, steps);
        f.Menu.selectWeapon();
        Assert.True(MenusHandler.inWeapons);
        Assert.Equal(equip, ItemManager.weapon_no);
        Assert.True(f.Menu.MainMenuDialog.ActiveSelf);
        Assert.False(f.Menu.WeaponsDialog.ActiveSelf);
    }

    /// <summary>
    /// In each row the last page is not owned, even where an earlier one was. In "&gt;&gt;&lt;" the
    /// owned page 2 is passed on the way back to page 1, and its weapon must not be taken.
    /// </summary>
    [Theory]
    [InlineData(">>", new int[0])]
    [InlineData(">><", new[] { 2 })]
    [InlineData(">>>>>", new[] { 1, 2, 3, 4 })]
    public void SelectOnAWeaponNotOwnedChoosesNothing(string steps, int[] owned)
    {
        var f = Shop(0, owned);
        Go(f.Menu, steps);
        f.Menu.selectWeapon();
        Assert.False(MenusHandler.inWeapons);
        Assert.True(f.Menu.WeaponsDialog.ActiveSelf);
    }

    [Fact]
    public void PagesShowOneWeaponAndThePriceBoxOnlyWhenNotOwned()
    {
        // Only page 2 is owned, so the walk 2, 1, 0 covers an owned weapon, one for sale, and the
        // free one, which has no price box either.
        var f = Shop(0, 2);
        var m = f.Menu;
        Go(m, ">>");
        Assert.Equal(2, m.weapon_no);
        Assert.Equal([false, false, true, false, false, false], m.WeaponList.Select(w => w.ActiveSelf));
        Assert.False(m.PriceBox.ActiveSelf);
        Go(m, "<");
        Assert.True(m.PriceBox.ActiveSelf);
        Assert.Equal("500", m.weapon_price.Text);
        Go(m, "<");
        Assert.False(m.PriceBox.ActiveSelf);
        Assert.False(m.buyBtn.ActiveSelf);
        Assert.Equal([true, false, false, false, false, false], m.WeaponList.Select(w => w.ActiveSelf));
    }

    [Fact]
    public void LeavingOrReopeningThePageResetsTheEquipNumberButNotTheChoiceFlag()
    {
        var f = Shop(0, 1);
        var m = f.Menu;
        m.nextWeapon();
        m.selectWeapon();
        Assert.Equal(2, ItemManager.weapon_no);

        // Reopening the shop sets the equip number to 0 but keeps page 1 on display, so the two
        // numbers disagree until a page is turned or Select is pressed.
        m.WeaponBtn();
        Assert.Equal(0, ItemManager.weapon_no);
        Assert.Equal(1, m.weapon_no); // the page stays
        Assert.True(m.WeaponList[1].ActiveSelf);

        // Turning onto an owned page sets the equip number by itself, before Select is pressed.
        m.prevWeapon();
        m.nextWeapon();
        Assert.Equal(2, ItemManager.weapon_no);
        // Reopened on page 1, Select takes page 1's weapon at once.
        m.selectWeapon();
        Assert.Equal(2, ItemManager.weapon_no);
        m.WeaponBtn();
        // Leaving by Back clears the equip number just as opening does, while inWeapons keeps the
        // earlier choice.
        m.back_weaponMenu();
        Assert.Equal(0, ItemManager.weapon_no);
        Assert.True(MenusHandler.inWeapons);
        Assert.True(m.MainMenuDialog.ActiveSelf);
        Assert.False(m.WeaponsDialog.ActiveSelf);
    }

    [Fact]
    public void ChoiceOutlivesAMenuReload()
    {
        var f = Shop(0, 3);
        Go(f.Menu, ">>>");
        f.Menu.selectWeapon();
        // The menu is left for the escape scene and loaded again, which makes a new handler. The
        // choice survives only because it is held in static members; page 3 equips 4.
        f.Engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
        f.Host.Step();
        f.Engine.Scenes.LoadScene(SceneIndex.Menu);
        f.Host.Step();
        Assert.True(MenusHandler.inWeapons);
        Assert.Equal(4, ItemManager.weapon_no);
    }
}
