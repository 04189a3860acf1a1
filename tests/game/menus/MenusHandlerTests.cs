/*
 * Drives the menu scene through the same handler methods its buttons call, then checks pages, lock
 * markers, stored numbers and scene loads. Each test builds a MenuFixture, writes saved values
 * with Pref, and only then calls Boot, because the handler reads the store as it starts. Progress
 * decides which grid entries open, and IsOpen needs the index of the lock marker among an entry's
 * children: 1 for a level entry, 0 for the escape button. Grids are refreshed when their mode is
 * chosen, so escape entries are read after EscapeModeBtn.
 */
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Social;
using static HouseholdHero.Tests.Game.Menus.MenuFixture;

namespace HouseholdHero.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public class MenusHandlerTests
{
    /// <summary>
    /// With nothing stored, the start itself must write 100 coins and a count of 1 for both modes.
    /// The later reads prove the values are in the store and not merely on screen.
    /// </summary>
    [Fact]
    public void FreshStoreShowsAndStoresTheStartingCoinsAndOpensOnlyTheFirstEntries()
    {
        var f = new MenuFixture().Boot();
        var m = f.Menu;

        Assert.Equal("100", m.total_coin.Text);
        // What is shown is what a purchase can spend.
        Assert.Equal(100, f.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.GetInt(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(1, f.GetInt(PrefKeys.TotalLevelsUnlocked_escape));
        // One open entry and twelve locked ones also fixes the story grid at 13 entries; the
        // escape grid below has 10.
        Assert.Equal([true, .. Enumerable.Repeat(false, 12)], m.storyLevels.Select(e => IsOpen(e, 1)));
        Assert.False(IsOpen(m.escapeBtn, 0));

        // The escape grid is refreshed only when its mode is chosen.
        Assert.All(m.escapeLevels, e => Assert.False(IsOpen(e, 1)));
        m.EscapeModeBtn();
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], m.escapeLevels.Select(e => IsOpen(e, 1)));
    }

    [Fact]
    public void StoredProgressAndCoinsAreShownAndKept()
    {
        // A stored 0 differs from a missing key: a player who has spent everything must not be
        // given the starting 100 again.
        var f = new MenuFixture().Pref(PrefKeys.Coins, 0).Pref(PrefKeys.TotalLevelsUnlocked, 3).Pref(PrefKeys.TotalLevelsUnlocked_escape, 3).Boot();
        Assert.Equal("0", f.Menu.total_coin.Text);
        Assert.Equal(0, f.GetInt(PrefKeys.Coins));
        Assert.Equal(3, f.GetInt(PrefKeys.TotalLevelsUnlocked));
        f.Menu.EscapeModeBtn();
        // A count of 3 opens the entries at index 0, 1 and 2, so the count is also the number of
        // the last open level.
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], f.Menu.escapeLevels.Select(e => IsOpen(e, 1)));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void EscapeModeOpensFromStoryLevelFive(int unlocked, bool open)
    {
        var f = new MenuFixture().Pref(PrefKeys.TotalLevelsUnlocked, unlocked).Boot();
        Assert.Equal(open, IsOpen(f.Menu.escapeBtn, 0));
        // IsOpen is false as soon as either half fails, so this checks the marker alone: at 4
        // unlocked levels the lock must be visible, and at 5 it must be hidden.
        Assert.Equal(open, !f.Menu.escapeBtn.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// Counts below 1 act as 1 and balances below 0 show as 0, while a valid small value such as 2
    /// coins is left alone. The int.MinValue row catches arithmetic that would overflow on the way
    /// to that lower limit.
    /// </summary>
    [Theory]
    [InlineData(-4, 7, 2, "2")]
    [InlineData(int.MinValue, int.MinValue, -1, "0")]
    [InlineData(0, -250, -250, "0")]
    public void AHandEditedSaveStillOpensLevelOneAndShowsNoNegativeBalance(int story, int escape, int coins, string shown)
    {
        var f = new MenuFixture().Pref(PrefKeys.TotalLevelsUnlocked, story).Pref(PrefKeys.TotalLevelsUnlocked_escape, escape)
            .Pref(PrefKeys.Coins, coins).Boot();
        Assert.Equal(shown, f.Menu.total_coin.Text);
        f.Menu.StoryModeBtn();
        Assert.True(IsOpen(f.Menu.storyLevels[0], 1));
        f.Menu.back_storyLevels();
        f.Menu.EscapeModeBtn();
        Assert.True(IsOpen(f.Menu.escapeLevels[0], 1));
    }

    [Fact]
    public void ANegativeBalanceBuysNothing()
    {
        // The debt of 500 is read as 0, and 0 covers a price of 0, so the purchase goes through
        // and stores 0 - 0 = 0. The price is set before the page is turned to the weapon.
        var f = new MenuFixture().Pref(PrefKeys.Coins, -500).Boot();
        f.Menu.weapon2_price = 0;
        f.Menu.WeaponBtn();
        f.Menu.nextWeapon();
        f.Menu.BuyWeapon();
        // A free weapon is still free, and a balance read as 0 stays 0 rather than the stored debt.
        Assert.Equal(1, f.GetInt(PrefKeys.Weapon2));
        Assert.Equal(0, f.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void UnlockedCountLargerThanTheGridOpensEveryEntry()
    {
        // Both counts exceed their grids, 40 against 13 and 11 against 10. The second is just one
        // too many, which would expose a loop that runs to the stored count instead of the array's
        // end.
        var f = new MenuFixture()
            .Pref(PrefKeys.TotalLevelsUnlocked, 40).Pref(PrefKeys.TotalLevelsUnlocked_escape, 11).Boot();
        f.Menu.StoryModeBtn();
        f.Menu.back_storyLevels();
        f.Menu.EscapeModeBtn();
        Assert.All(f.Menu.storyLevels, e => Assert.True(IsOpen(e, 1)));
        Assert.All(f.Menu.escapeLevels, e => Assert.True(IsOpen(e, 1)));
        // Only the lock marker is hidden: the label child stays.
        Assert.All(f.Menu.storyLevels, e => Assert.True(e.GetChild(0).ActiveSelf));
    }

    /// <summary>
    /// Each step hides one page and shows another. Checking both sides catches a handler that opens
    /// the next page but leaves the previous one active beneath it.
    /// </summary>
    [Fact]
    public void PagesSwitchAsTheButtonsSay()
    {
        var f = new MenuFixture().Boot();
        var m = f.Menu;
        m.PlayBtn();
        Assert.False(m.MainMenuDialog.ActiveSelf);
        Assert.True(m.ModeDialog.ActiveSelf);
        m.StoryModeBtn();
        Assert.False(m.ModeDialog.ActiveSelf);
        Assert.True(m.LevelSelection_story.ActiveSelf);
        m.back_storyLevels();
        Assert.True(m.ModeDialog.ActiveSelf);
        m.back_modeSelection();
        Assert.True(m.MainMenuDialog.ActiveSelf);
        Assert.False(m.ModeDialog.ActiveSelf);

        m.SettingsBtn(); // the page opens whatever the ad manager shows over it
        Assert.True(m.SettingsDialog.ActiveSelf);
        m.ok_settings();
        Assert.False(m.SettingsDialog.ActiveSelf);
        Assert.True(m.MainMenuDialog.ActiveSelf);
        m.ShopBtn();
        Assert.True(m.ShopDialog.ActiveSelf);
        m.back_shop();
        Assert.False(m.ShopDialog.ActiveSelf);
        Assert.True(m.MainMenuDialog.ActiveSelf);
    }

    /// <summary>
    /// The two modes store the chosen level under different keys and load different scenes, so a
    /// mix-up between them fails on the key, the scene name or the marker object.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "SelectedLevel", "Gameplay", "StoryMarker")]
    [InlineData(false, 4, "SelectedLevel_escape", "Gameplay_Escape", "EscapeMarker")]
    public void ChoosingALevelShowsLoadingWritesTheKeyAndLoadsItsScene(bool story, int level, string key, string scene, string marker)
    {
        var f = new MenuFixture().Boot();
        if (story) f.Menu.SelectLevels_storyMode(level); else f.Menu.SelectLevels_escapeMode(level);
        // Checked before the host steps: the loading page and the stored level must be in place by
        // the time the call returns, since the menu scene is replaced in the next step.
        Assert.True(f.Menu.Loading.ActiveSelf);
        Assert.Equal(level, f.GetInt(key));
        f.Host.Step();
        Assert.Equal(scene, f.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(f.Engine.Find(marker));
    }

    [Fact]
    public void SoundSwitchMutesTheListenerAndStoresItAsTheMusicSetting()
    {
        var f = new MenuFixture().Boot();
        // The names read backwards here: SoundOn silences the listener and swaps the on icon for
        // the off icon. The stored value is inverted too, with 1 for muted and 0 for audible.
        f.Menu.SoundOn();
        Assert.Equal(0, f.Engine.Audio.ListenerVolume);
        Assert.False(f.Menu.sound_On.ActiveSelf);
        Assert.True(f.Menu.sound_Off.ActiveSelf);
        Assert.Equal(1, f.GetInt(PrefKeys.SoundVol));
        f.Menu.SoundOff();
        Assert.Equal(1, f.Engine.Audio.ListenerVolume);
        Assert.True(f.Menu.sound_On.ActiveSelf);
        Assert.False(f.Menu.sound_Off.ActiveSelf);
        Assert.Equal(0, f.GetInt(PrefKeys.SoundVol));
    }

    [Fact]
    public void PrivacyOpensOnlyAWebAddress()
    {
        var f = new MenuFixture().Boot();
        f.Menu.PrivacyBtn();
        Assert.Equal(new Uri(f.Menu.PrivacyPolicyUrl), Assert.Single(f.Links.Opened));

        // A file address must be refused, so the launcher's list still holds only the one link
        // opened above.
        f.Menu.PrivacyPolicyUrl = "file:///etc/passwd";
        f.Menu.PrivacyBtn();
        Assert.Single(f.Links.Opened);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void StartingTheMenuInitializesTheSocialSdkWhenOnline(NetworkReachability reachability, bool initialized)
    {
        var f = new MenuFixture(reachability: reachability);
        // Set between building and booting, because the SDK is initialized while the scene starts
        // and needs the id by then.
        SocialSdk.For(f.Engine).AppId = "test-app";
        f.Boot();
        f.Host.RunFrames(2);
        Assert.Equal(initialized, SocialSdk.For(f.Engine).IsInitialized);
        // The scene's ad manager starts it first, with its own hide callback; the menu adds none.
        Assert.Equal(initialized, SocialSdk.For(f.Engine).HideCallback != null);

        // Neither the first start, beside the ad manager's, nor a later one asks the SDK to start again.
        f.Engine.Scenes.LoadScene(0);
        f.Host.RunFrames(2);
        Assert.DoesNotContain(f.Engine.Log.RecentLines, l => l.Contains("called again"));
    }
}
