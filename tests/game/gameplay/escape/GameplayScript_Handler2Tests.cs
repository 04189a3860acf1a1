/*
 * Covers the escape controller through a whole level in three groups: the start, the end of the
 * level, and pausing. All of them go through EscapeFixture, which builds the scene, exposes the
 * controller and counts sound and ad requests. The usual path is to store preferences, Boot, call
 * the controller as buttons or dying enemies would, advance the host, and then read panels,
 * preferences and counters. Scene loads happen in the step after the request, and the ending wait
 * runs on scaled game time, so the order of calls and the frames between them are part of what is
 * checked.
 */
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

/// <summary>
/// Start-up tests: state set before Boot goes in, and the scene as it stands after its first frame
/// comes out. The collection keeps them from overlapping with others that touch the same statics.
/// </summary>
[Collection(GameStateCollection.Name)]
public class EscapeStartTests
{
    [Fact]
    public void StartShowsTheStoredLevelOnlyAndLogsProgress()
    {
        var f = new EscapeFixture();
        // Stored before Boot, because the controller picks its level while starting; setting it
        // later would not change the level on show.
        f.SetPref(PrefKeys.SelectedLevel_escape, 4);
        f.Boot();

        for (int i = 0; i < f.LevelCount; i++) Assert.Equal(i == 4, f.Shown("Level" + i));
        Assert.Equal(4, f.Controller.selectedLevel);
        // The count is static, and after the start it holds the current level model's
        // enemies_counter, here the fixture's default of 3.
        Assert.Equal(f.EnemiesPerLevel, GameplayScript_Handler2.total_enemies);
        Assert.Same(f.Obj("Level4").GetComponent<HouseholdHero.Game.Gameplay.Story.LevelModel_Handler>(), f.Controller.currentLevelModel);
        Assert.Equal(1, f.Pref(PrefKeys.ComingFromGP));
        Assert.Equal([0.15f], f.Sound.GameplayMusic);
        Assert.Equal(1f, f.Engine.Time.TimeScale);

        // Progress absent: the copy is 0 while the log line reads the key with default 1.
        Assert.Equal(0, f.Controller.unlockedLevel);
        var log = f.Engine.Log.RecentLines.ToList();
        // IndexOf gives -1 when the line is missing; the assertion after it then prints the whole
        // log, and at + 1 is only used once the line is found.
        int at = log.IndexOf("SelectedLevel_escape: 4");
        Assert.True(at >= 0, string.Join("\n", log));
        Assert.Equal("TotalLevelsUnlocked_escape: 1", log[at + 1]);
    }

    /// <summary>
    /// The controls start active in the fixture and stay hidden after Boot until showButtons is
    /// called, so a test that needs them visible must call it.
    /// </summary>
    [Fact]
    public void GameplayControlsAreHiddenWhenTheControllerIsCreated()
    {
        var f = new EscapeFixture().Boot();
        Assert.False(f.Shown("Joystick"));
        Assert.False(f.Shown("ActionButtons"));
        f.Controller.showButtons();
        Assert.True(f.Shown("Joystick"));
        Assert.True(f.Shown("ActionButtons"));
        f.Controller.hideButtons();
        Assert.False(f.Shown("Joystick"));
    }

    /// <summary>
    /// The cases sit on both sides of each edge: 0 and 1 at the lower one, 3 and 4 at the upper,
    /// with 10 as the last level of the default fixture.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(10, true)]
    public void HardPunchIsHiddenOnlyOnTheFirstThreeLevels(int level, bool shown)
    {
        var f = new EscapeFixture();
        f.SetPref(PrefKeys.SelectedLevel_escape, level);
        f.Boot();
        Assert.Equal(shown, f.Obj("hard_punch").ActiveSelf);
    }

    /// <summary>
    /// Each row swaps the expected rigs, so a controller that always chose the same one would fail
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(false, "meleeController", "ShooterController")]
    [InlineData(true, "ShooterController", "meleeController")]
    public void TheWeaponChoicePicksTheRigAndLeavesTheOtherAlone(bool inWeapons, string shown, string untouched)
    {
        var f = new EscapeFixture();
        MenusHandler.inWeapons = inWeapons;
        f.Boot();
        Assert.True(f.Obj(shown).ActiveInHierarchy);
        Assert.False(f.Obj(untouched).ActiveSelf);
    }

    /// <summary>
    /// The first row leaves the escape key unset and expects Level0; the second stores 6 and
    /// expects Level6. In neither may the 3 under the story key decide the level.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]   // nothing stored: entry 0
    [InlineData(6, 6)]      // the escape level last stored, whatever the training start wrote
    public void TrainingStartLeavesTheStoredEscapeLevel(int? storedEscape, int expectedShown)
    {
        var f = new EscapeFixture();
        if (storedEscape is { } s) f.SetPref(PrefKeys.SelectedLevel_escape, s);
        // The contract menu's training start writes only the story key before loading this scene.
        f.SetPref(PrefKeys.SelectedLevel, 3);
        f.Boot();
        for (int i = 0; i < f.LevelCount; i++) Assert.Equal(i == expectedShown, f.Shown("Level" + i));
        Assert.Equal(3, f.Pref(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void ALevelOutsideTheArrayHidesEveryLevelAndKeepsTheCount()
    {
        var f = new EscapeFixture();
        GameplayScript_Handler2.total_enemies = 7;
        f.SetPref(PrefKeys.SelectedLevel_escape, 42);
        f.Boot();
        f.Host.RunFrames(3);
        for (int i = 0; i < f.LevelCount; i++) Assert.False(f.Shown("Level" + i));
        Assert.Equal(7, GameplayScript_Handler2.total_enemies);
    }

    [Fact]
    public void WithoutServicesTheLevelStillPlaysSilently()
    {
        var f = new EscapeFixture(withServices: false).Boot();
        f.Controller.pauseGameDialoug();
        f.Controller.resumeGameplay();
        // One call per enemy brings the count to zero and wins the level, after which 2.5 s
        // outlast the ending wait.
        for (int i = 0; i < f.EnemiesPerLevel; i++) f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.5);
        Assert.True(f.Shown("completeScreen"));
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
    }

    [Fact]
    public void ANewSceneRegistersItsOwnController()
    {
        var f = new EscapeFixture().Boot();
        // The old controller is held in a local because f.Controller follows the static reference
        // and will give the new one after the reload.
        var first = f.Controller;
        first.restartGame();
        f.Host.Step();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, GameplayScript_Handler2.gsh);
        Assert.True(GameplayScript_Handler2.gsh!.IsAlive);
    }
}

/// <summary>
/// End-of-level tests: the first reported outcome starts a 2 s wait, then the matching dialog
/// opens. They also pin the payment, the unlocking rule, the kind of ad and the three ways out of
/// the dialog.
/// </summary>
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
        // The controls are hidden after Boot, so they are shown first; otherwise their
        // disappearance at the win would prove nothing.
        f.Controller.showButtons();

        f.Controller.EnemyCounter();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(3);
        Assert.True(f.Shown("Joystick"));
        Assert.False(f.Shown("completeScreen"));

        f.Controller.EnemyCounter();
        // The controls go at once with the last death, well before the dialog opens, so the player
        // cannot act during the wait.
        Assert.False(f.Shown("Joystick"));
        Assert.False(f.Shown("ActionButtons"));
        f.Host.RunFrames(119);
        Assert.False(f.Shown("completeScreen"));
        f.Host.RunFrames(2);
        Assert.True(f.Shown("completeScreen"));
        Assert.False(f.Shown("GameplayScreen"));

        Assert.Equal(2, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(2, f.Controller.unlockedLevel);
        // No coins were stored before, so the total equals the 100 earned; the two labels differ
        // only in the plus sign.
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal("100", f.Obj("totalCoins").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal("+100", f.Obj("totalCoinsEarned").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal(1, f.Ads.VideoAds);
        Assert.Equal(0, f.Ads.Ads);
        Assert.Equal(0, f.Sound.Clicks);
    }

    /// <summary>
    /// A level model may hold 0 enemies. Booting does not win such a level in this test; the report
    /// of a death does, by taking the count to -1.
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
    /// A loss has its own report, with false as the argument, and the same 2 s wait: nothing at 1.9
    /// s, the failed dialog by 2.1 s.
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
        // A loss requests the plain ad, where a win requests a video one.
        Assert.Equal(1, f.Ads.Ads);
        Assert.Equal(0, f.Ads.VideoAds);
        Assert.False(f.HasPref(PrefKeys.Coins));
        Assert.False(f.HasPref(PrefKeys.TotalLevelsUnlocked_escape));
    }

    /// <summary>
    /// The first outcome is final. A further death and a loss arrive during the wait and a win
    /// arrives after the dialog has opened, and neither the dialog, the payment nor the ad count
    /// may change.
    /// </summary>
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
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunSeconds(3);

        Assert.True(f.Shown("completeScreen"));
        Assert.False(f.Shown("failedScreen"));
        // One payment of 100 and one unlock from 1 to 2 show that the win was handled once.
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal(2, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(1, f.Ads.VideoAds);
        Assert.Equal(0, f.Ads.Ads);
    }

    /// <summary>
    /// Replaying an older level still earns the full 100, but progress must neither rise to 6 nor
    /// drop to 3, the level after the one played.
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
    /// Index 10 is the end of an 11-entry array: a win there still pays 100 and asks for its ad,
    /// but progress stays at 10 so that it never names a level that does not exist.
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

        f.Controller.next();
        Assert.Equal(2, f.Sound.Clicks);
        Assert.Equal(2, f.Ads.VideoAds);
        Assert.True(f.Shown("loadingScreen"));
        // The selected level is not moved to 11, which would lie outside the array.
        Assert.Equal(10, f.Pref(PrefKeys.SelectedLevel_escape));
        f.Host.Step();
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Moving on is a reload of the same scene with a higher stored level: 3 becomes 4, and the new
    /// controller then shows Level4.
    /// </summary>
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
        int loads = f.Engine.Scenes.LoadCount;
        f.Host.Step();
        // The active scene has the same name before and after, so only the load counter proves
        // that a reload took place.
        Assert.Equal(loads + 1, f.Engine.Scenes.LoadCount);
        Assert.Equal(SceneIndex.EscapeGameplayName, f.Engine.ActiveScene.Name);
        Assert.True(f.Shown("Level4"));
        Assert.Equal(4, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
    }

    /// <summary>
    /// A slowed clock carried into the next scene would leave it crawling, so both exits are
    /// checked for a time scale of 1 before the load happens.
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
        Assert.False(f.Shown("loadingScreen"));

        // The ad count is taken before leaving, so the check covers just what the second pause and
        // home add: one video ad.
        int videoAds = f.Ads.VideoAds;
        f.Controller.pauseGameDialoug();
        f.Controller.home();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(videoAds + 1, f.Ads.VideoAds);
        f.Host.Step();
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }
}

/// <summary>
/// Pause tests: they compare three speeds, 1 for play, 0.01 for the pause panel and 0 for the
/// dialogs, and show how each affects the ending wait.
/// </summary>
[Collection(GameStateCollection.Name)]
public class EscapePauseTests
{
    [Fact]
    public void PauseSlowsTimeAndAsksForAnAdAtOnce()
    {
        var f = new EscapeFixture().Boot();
        f.Controller.pauseGameDialoug();
        Assert.True(f.Shown("pauseScreen"));
        Assert.False(f.Shown("GameplayScreen"));
        Assert.Equal(0.01f, f.Engine.Time.TimeScale);
        Assert.Equal(1, f.Ads.Ads);
        Assert.Equal(1, f.Sound.Clicks);

        // Resuming clicks again but requests no further ad, so the click count reaches 2 while the
        // ad count stays at 1.
        f.Controller.resumeGameplay();
        Assert.False(f.Shown("pauseScreen"));
        Assert.True(f.Shown("GameplayScreen"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(2, f.Sound.Clicks);
        Assert.Equal(1, f.Ads.Ads);
    }

    /// <summary>
    /// The pause slows the ending without cancelling or restarting it: the 1 s waited before still
    /// counts, so 0.5 s after resuming is enough, where a restarted wait would need 2 s.
    /// </summary>
    [Fact]
    public void PausingDuringTheEndingWaitStretchesIt()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1).Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(1);
        f.Controller.pauseGameDialoug();
        f.Host.RunSeconds(60);                 // 0.6 s of game time at 0.01
        Assert.False(f.Shown("completeScreen"));
        f.Controller.resumeGameplay();
        f.Host.RunSeconds(0.3);
        Assert.False(f.Shown("completeScreen"));
        f.Host.RunSeconds(0.2);
        Assert.True(f.Shown("completeScreen"));
    }

    /// <summary>
    /// Level 5 is chosen so that the dialog text can be traced to that level's model and not to a
    /// default.
    /// </summary>
    [Fact]
    public void AnInfoDialogDuringTheEndingWaitHoldsItUntilOkB()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1);
        f.SetPref(PrefKeys.SelectedLevel_escape, 5);
        f.Boot();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(1);
        f.Controller.infoDialoug();
        Assert.True(f.Shown("objDialoug"));
        Assert.Equal("Break out of place 5", f.Controller.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        // At scale 0 no length of waiting would open the result; only OkB lets the remaining
        // second run.
        f.Host.RunSeconds(30);
        Assert.False(f.Shown("completeScreen"));
        f.Controller.OkB();
        Assert.True(f.Shown("objDialoug"));   // OkB only restores time; the dialog's own controls close it
        f.Host.RunSeconds(1.1);
        Assert.True(f.Shown("completeScreen"));
    }

    /// <summary>
    /// The argument 3 does not show up in the dialog: its text stays as the fixture set it, and
    /// time stops until something restores it.
    /// </summary>
    [Fact]
    public void SecondaryObjectivesKeepsTheDialogTextAndFreezesTime()
    {
        var f = new EscapeFixture().Boot();
        f.Controller.secondaryObjectives(3);
        Assert.True(f.Shown("objDialoug"));
        Assert.Equal("keep going", f.Controller.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The back key is not limited to active play: it works during play, on an open pause and over
    /// the result dialog.
    /// </summary>
    [Fact]
    public void TheBackKeyPausesInEveryPhase()
    {
        var f = new EscapeFixture(enemiesPerLevel: 1).Boot();
        f.PressBackKey();
        Assert.True(f.Shown("pauseScreen"));
        Assert.Equal(1, f.Ads.Ads);
        f.PressBackKey();                 // again while paused: another click, another ad
        Assert.Equal(2, f.Ads.Ads);
        Assert.Equal(2, f.Sound.Clicks);
        f.Controller.resumeGameplay();

        f.Controller.EnemyCounter();
        f.Host.RunSeconds(2.1);
        Assert.True(f.Shown("completeScreen"));
        f.PressBackKey();                 // over the result: pause on top, resume brings the HUD beside it
        Assert.True(f.Shown("pauseScreen"));
        // Resume shows GameplayScreen again without regard to the finished level, so the result
        // dialog and the HUD are visible together.
        f.Controller.resumeGameplay();
        Assert.True(f.Shown("completeScreen"));
        Assert.True(f.Shown("GameplayScreen"));
    }

    /// <summary>
    /// The click count is fixed at 2 first, so an extra sound from one of the four inert calls
    /// would show in the second check.
    /// </summary>
    [Fact]
    public void ButtonSoundsAndInertOperations()
    {
        var f = new EscapeFixture().Boot();
        f.Controller.playButtonSound();
        f.Controller.skipButtonPressed();
        Assert.Equal(2, f.Sound.Clicks);

        f.Controller.ObjectiveDialoug();
        f.Controller.showStartTimer();
        f.Controller.rewardedHint();
        f.Controller.addPickUpGeneral(5);
        f.Host.RunSeconds(3);
        Assert.Equal(2, f.Sound.Clicks);
        // Adding both counters checks in one line that neither kind of ad was requested.
        Assert.Equal(0, f.Ads.Ads + f.Ads.VideoAds);
        Assert.False(f.Shown("objDialoug"));
        Assert.False(f.Shown("completeScreen") || f.Shown("failedScreen") || f.Shown("pauseScreen"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }
}
