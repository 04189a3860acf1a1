/*
 * Checks how an escape level ends: what a win or a loss shows, stores and requests, and where the
 * result dialog leads. A test sets the preferences it needs, boots an EscapeFixture, reports
 * deaths or an outcome to the controller, then runs the host past the two-second wait and looks at
 * panels, preferences and service counters. Preferences go in before Boot, because the controller
 * takes its level and progress from them as the scene starts. The registered controller is shared
 * static state, so the class sits in an xUnit collection, whose tests run one after another.
 */
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

[Collection(GameStateCollection.Name)]
public class EscapeEndOfLevelTests
{
    [Fact]
    public void TheNthEnemyWinsAndTheCompleteDialogOpensTwoSecondsLater()
    {
        var f = new EscapeFixture(enemiesPerLevel: 3);
        f.SetPref(PrefKeys.SelectedLevel_escape, 1);
        f.SetPref(PrefKeys.TotalLevelsUnlocked_escape, 1);
        f.Boot();
        f.Controller.showButtons();

        // Two deaths out of three must leave the level running, so the test waits 3 s, longer than
        // the ending wait, before checking that nothing has opened.
        f.Controller.EnemyCounter();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(3);
        Assert.True(f.Shown("Joystick"));
        Assert.False(f.Shown("completeScreen"));

        f.Controller.EnemyCounter();
        Assert.False(f.Shown("Joystick"));
        Assert.False(f.Shown("ActionButtons"));
        // 119 frames fall just short of the 2 s wait and 121 are just past it, which fits 60
        // frames a second.
        f.Host.RunFrames(119);
        Assert.False(f.Shown("completeScreen"));
        f.Host.RunFrames(2);
        Assert.True(f.Shown("completeScreen"));
        Assert.False(f.Shown("GameplayScreen"));

        // Level 1 was also the highest unlocked one, so winning it raises the stored value from 1
        // to 2 and the controller's copy follows.
        Assert.Equal(2, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(2, f.Controller.unlockedLevel);
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal("100", f.Obj("totalCoins").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal("+100", f.Obj("totalCoinsEarned").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        // A win asks for a video ad and not the plain kind; no button was pressed, so no click is
        // counted.
        Assert.Equal(1, f.Ads.VideoAds);
        Assert.Equal(0, f.Ads.Ads);
        Assert.Equal(0, f.Sound.Clicks);
    }

    /// <summary>
    /// The count starts at 0 and one death takes it to -1, so the win cannot hang on reaching
    /// exactly zero.
    /// </summary>
    [Fact]
    public void ALevelWithNoEnemiesIsWonByTheFirstDeath()
    {
        var f = new EscapeFixture(enemiesPerLevel: 0).Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.1);
        Assert.True(f.Shown("completeScreen"));
    }

    /// <summary>
    /// HasPref proves that the keys were never written, which reading their values could not tell
    /// apart from a default.
    /// </summary>
    [Fact]
    public void ALossOpensTheFailedDialogAndWritesNothing()
    {
        var f = new EscapeFixture();
        f.SetPref(PrefKeys.SelectedLevel_escape, 2);
        f.Boot();
        f.Controller.levelFail_CompleteStatusEvent(false);
        f.Host.RunSeconds(1.9);
        Assert.False(f.Shown("failedScreen"));
        f.Host.RunSeconds(0.2);
        Assert.True(f.Shown("failedScreen"));
        Assert.False(f.Shown("completeScreen"));
        Assert.False(f.Shown("GameplayScreen"));
        Assert.Equal(1, f.Ads.Ads);
        Assert.Equal(0, f.Ads.VideoAds);
        Assert.False(f.HasPref(PrefKeys.Coins));
        Assert.False(f.HasPref(PrefKeys.TotalLevelsUnlocked_escape));
    }

    [Fact]
    public void ReportsAfterTheFirstAreIgnored()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1);
        f.SetPref(PrefKeys.SelectedLevel_escape, 1);
        f.SetPref(PrefKeys.TotalLevelsUnlocked_escape, 1);
        f.Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(0.5);
        f.Controller.EnemyCounter();                        // a late death, count now below 0
        f.Controller.levelFail_CompleteStatusEvent(false);  // the player falls after the last enemy
        f.Host.RunSeconds(3);
        // The dialog has been open for over a second here; accepting this second win would pay
        // again and leave 200 coins.
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunSeconds(3);

        Assert.True(f.Shown("completeScreen"));
        Assert.False(f.Shown("failedScreen"));
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal(2, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(1, f.Ads.VideoAds);
        Assert.Equal(0, f.Ads.Ads);
    }

    /// <summary>
    /// An unlock needs the won level to be the highest one: 2 is below 5, so progress stays at 5
    /// while the coins go from 250 to 350.
    /// </summary>
    [Fact]
    public void WinningBelowTheHighestUnlockedLevelPaysButUnlocksNothing()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1);
        f.SetPref(PrefKeys.SelectedLevel_escape, 2);
        f.SetPref(PrefKeys.TotalLevelsUnlocked_escape, 5);
        f.SetPref(PrefKeys.Coins, 250);
        f.Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.1);
        Assert.Equal(5, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(5, f.Controller.unlockedLevel);
        Assert.Equal(350, f.Pref(PrefKeys.Coins));
        Assert.Equal("350", f.Obj("totalCoins").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
    }

    /// <summary>
    /// Eleven levels have indices 0 to 10, so level 10 has no successor to unlock or to move on to.
    /// </summary>
    [Fact]
    public void TheLastLevelUnlocksNothingAndItsNextGoesHome()
    {
        var f = new EscapeFixture(levels: 11, enemiesPerLevel: 1);
        f.SetPref(PrefKeys.SelectedLevel_escape, 10);
        f.SetPref(PrefKeys.TotalLevelsUnlocked_escape, 10);
        f.Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.1);
        Assert.Equal(10, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal(1, f.Ads.VideoAds);

        // With no next level this ends in the menu: two clicks are counted for one call, and the
        // second video ad adds to the one from the win.
        f.Controller.next();
        Assert.Equal(2, f.Sound.Clicks);
        Assert.Equal(2, f.Ads.VideoAds);
        Assert.True(f.Shown("loadingScreen"));
        Assert.Equal(10, f.Pref(PrefKeys.SelectedLevel_escape));
        f.Host.Step();
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }

    [Fact]
    public void NextMovesOnAndReloadsThisSceneWithoutALoadingPanel()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1);
        f.SetPref(PrefKeys.SelectedLevel_escape, 3);
        f.SetPref(PrefKeys.TotalLevelsUnlocked_escape, 3);
        f.Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.1);
        f.Controller.next();
        Assert.False(f.Shown("loadingScreen"));
        Assert.Equal(1, f.Sound.Clicks);
        Assert.Equal(4, f.Pref(PrefKeys.SelectedLevel_escape));
        // The load is only requested by next and happens in the following step, so the counter is
        // read in between.
        int loads = f.Engine.Scenes.LoadCount;
        f.Host.Step();
        Assert.Equal(loads + 1, f.Engine.Scenes.LoadCount);
        Assert.Equal(SceneIndex.EscapeGameplayName, f.Engine.ActiveScene.Name);
        Assert.True(f.Shown("Level4"));
        // The win had already raised this from 3 to 4; next changes the selected level and leaves
        // progress alone.
        Assert.Equal(4, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
    }

    /// <summary>
    /// Both exits are taken from the pause, where time is slowed, so they have to put the time
    /// scale back to 1 themselves.
    /// </summary>
    [Fact]
    public void RestartAndHomeShowTheLoadingPanelAndRunTimeAgain()
    {
        var f = new EscapeFixture().Boot();
        f.Controller.pauseGameDialoug();
        f.Controller.restartGame();
        Assert.True(f.Shown("loadingScreen"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.Step();
        Assert.Equal(SceneIndex.EscapeGameplayName, f.Engine.ActiveScene.Name);
        // The reload builds the scene afresh, and its new loading panel starts hidden.
        Assert.False(f.Shown("loadingScreen"));

        int videoAds = f.Ads.VideoAds;
        f.Controller.pauseGameDialoug();
        f.Controller.home();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(videoAds + 1, f.Ads.VideoAds);
        f.Host.Step();
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }
}
