using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>
/// The level core's rules on each mode's real scene: a table row a mode, with what the modes do
/// differently (how soon the result opens, which ad a win or a pause asks for) as its columns.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AttemptRulesTests
{
    /// <summary>Start shows the stored level alone and logs it and the progress (an absent count with its default).</summary>
    [Theory]
    [InlineData(Mode.Story, 8, 9, "SelectedLevel: 8", "TotalUnlockedLevel: 9")]
    [InlineData(Mode.Escape, 4, null, "SelectedLevel_escape: 4", "TotalLevelsUnlocked_escape: 1")]
    public void StartShowsOnlyTheSelectedLevelAndLogsItsProgress(Mode mode, int level, int? unlocked, string levelLine, string unlockedLine)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked, enemies: 3);
        var c = f.Controller;
        for (int i = 0; i < f.LevelCount; i++) Assert.Equal(i == level, c.Levels[i].ActiveInHierarchy);
        Assert.Equal(level, c.selectedLevel);
        Assert.Same(c.Levels[level].GetComponent<HouseholdHero.Game.Gameplay.LevelModel_Handler>(), c.currentLevelModel);
        Assert.Equal(3, mode == Mode.Story ? GameplayScript_Handler.total_enemies : GameplayScript_Handler2.total_enemies);
        Assert.Equal(1, f.Host.Pref(PrefKeys.ComingFromGP));
        Assert.Equal([0.15f], f.Sound!.GameplayMusic);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        var log = f.Engine.Log.RecentLines.ToList();
        int at = log.IndexOf(levelLine);
        Assert.True(at >= 0, string.Join("\n", log));
        Assert.Equal(unlockedLine, log[at + 1]);

        if (c is GameplayScript_Handler story)
        {
            // No opening on level 8 (nor a handover, as level 7 has): the player is shown at once, the briefing opens, the controls stay hidden.
            Assert.True(story.Player.ActiveInHierarchy && story.PlayerCamera.ActiveInHierarchy && c.objDialoug.ActiveInHierarchy);
            Assert.DoesNotContain(c.gpButtons, b => b.ActiveInHierarchy);
        }
        else Assert.Equal(0, ((GameplayScript_Handler2)c).unlockedLevel);   // progress absent: the copy is 0
    }

    /// <summary>A win pays the reward and opens the next level only from the highest one unlocked, never past the last.</summary>
    [Theory]
    [InlineData(Mode.Story, 1, 1, null, 2, 100, 1, 0)]      // the highest unlocked level opens the next one
    [InlineData(Mode.Story, 3, 5, 250, 5, 350, 1, 0)]       // replaying an earlier level only pays
    [InlineData(Mode.Story, 12, 12, 0, 13, 100, 1, 0)]      // unlocking the last level
    [InlineData(Mode.Story, 13, 13, 40, 13, 140, 1, 0)]     // the last level unlocks nothing beyond the array
    [InlineData(Mode.Escape, 1, 1, null, 2, 100, 0, 1)]     // an escape win asks for a video ad instead
    [InlineData(Mode.Escape, 2, 5, 250, 5, 350, 0, 1)]
    [InlineData(Mode.Escape, 9, 9, 0, 10, 100, 0, 1)]
    [InlineData(Mode.Escape, 10, 10, 40, 10, 140, 0, 1)]
    public void AWinPaysAndUnlocksByTheRules(Mode mode, int level, int unlocked, int? coins, int unlockedAfter, int coinsAfter, int ads, int videoAds)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked, enemies: 1, coins: coins);
        var c = f.Controller;
        c.levelFail_CompleteStatusEvent(true);
        if (mode == Mode.Story) Assert.False(c.GameplayScreen.ActiveInHierarchy);   // the story hides its HUD at the report
        f.AwaitResult(c.completeScreen);
        Assert.False(c.GameplayScreen.ActiveInHierarchy);
        Assert.Equal(unlockedAfter, f.Host.Pref(f.UnlockedKey));
        Assert.Equal(coinsAfter, f.Host.Pref(PrefKeys.Coins));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), c.totalCoins.Text);
        Assert.Equal("+100", c.totalCoinsEarned.Text);
        if (c is GameplayScript_Handler2 escape) Assert.Equal(unlockedAfter, escape.unlockedLevel);
        f.Host.RunSeconds(5);
        if (c is GameplayScript_Handler story) Assert.False(story.Player.ActiveInHierarchy);
        Assert.Equal(ads, f.Ads!.Ads);
        Assert.Equal(videoAds, f.Ads.VideoAds);
    }

    [Theory]
    [InlineData(Mode.Story, 20, 13)]
    [InlineData(Mode.Escape, 42, 10)]
    public void ALevelOutsideTheArrayPlaysTheNearestLevelWithItsCount(Mode mode, int stored, int played)
    {
        var f = AttemptFixture.Boot(mode, stored, enemies: 3);
        f.Host.RunFrames(3);
        var c = f.Controller;
        for (int i = 0; i < f.LevelCount; i++) Assert.Equal(i == played, c.Levels[i].ActiveInHierarchy);
        Assert.Same(c.Levels[played].GetComponent<HouseholdHero.Game.Gameplay.LevelModel_Handler>(), c.currentLevelModel);
        Assert.Equal(3, mode == Mode.Story ? GameplayScript_Handler.total_enemies : GameplayScript_Handler2.total_enemies);
    }

    [Theory]
    [InlineData(Mode.Story, 1.0)]    // the story's pause ad follows about a second later
    [InlineData(Mode.Escape, 0.0)]   // escape's at once
    public void PauseSlowsTimeAndAsksForAnAd(Mode mode, double adDelay)
    {
        var f = AttemptFixture.Boot(mode, 7);
        var c = f.Controller;
        if (c is GameplayScript_Handler story) story.OK_ObjectiveBtnClicked();
        c.pauseGameDialoug();
        Assert.True(c.pauseScreen.ActiveInHierarchy);
        Assert.False(c.GameplayScreen.ActiveInHierarchy);
        Assert.Equal(0.01f, f.Engine.Time.TimeScale);
        Assert.Equal(1, f.Sound!.Clicks);
        if (adDelay > 0)
        {
            f.Host.RunSeconds(adDelay - 0.1);
            Assert.Equal(0, f.Ads!.Ads);
            f.Host.RunSeconds(0.2);
        }
        Assert.Equal(1, f.Ads!.Ads);

        c.resumeGameplay();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(c.GameplayScreen.ActiveInHierarchy);
        Assert.False(c.pauseScreen.ActiveInHierarchy);
        Assert.Equal(2, f.Sound.Clicks);
        Assert.Equal(1, f.Ads.Ads);
    }

    /// <summary>
    /// The info button shows the level's objective and stops time until OkB; the secondary dialog then
    /// opens with whatever text it holds, whatever number it is passed, and stops time too.
    /// </summary>
    [Theory]
    [InlineData(Mode.Story)]
    [InlineData(Mode.Escape)]
    public void FrozenDialogsStopTimeUntilOkB(Mode mode)
    {
        var f = AttemptFixture.Boot(mode, 5, unlocked: 5);
        var c = f.Controller;
        var story = c as GameplayScript_Handler;
        story?.OK_ObjectiveBtnClicked();
        c.infoDialoug();
        Assert.True(c.objDialoug.ActiveInHierarchy);
        Assert.Equal(c.Levels[5].GetComponent<HouseholdHero.Game.Gameplay.LevelModel_Handler>()!.primaryObjective, c.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        c.OkB();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(c.objDialoug.ActiveInHierarchy);   // OkB only restores time; the dialog's own controls close it
        if (story != null)
        {
            story.OK_ObjectiveBtnClicked();
            Assert.False(c.objDialoug.ActiveInHierarchy);
        }
        else c.objDialoug.SetActive(false);

        c.objText.Text = "keep going";   // not the objective, so a secondary dialog that wrote it would show
        c.currentLevelModel!.showSecondaryObjectives(3);
        Assert.True(c.objDialoug.ActiveInHierarchy);
        Assert.Equal("keep going", c.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    /// <summary>Pauses twice (a click and an ad each), then again over a result, which stays beside the HUD on resuming.</summary>
    [Theory]
    [InlineData(Mode.Story, false, false)]
    [InlineData(Mode.Story, true, false)]
    [InlineData(Mode.Escape, false, true)]
    [InlineData(Mode.Escape, true, true)]
    public void TheBackKeyPausesInEveryPhaseAlsoWhenPaused(Mode mode, bool won, bool adAtOnce)
    {
        var f = AttemptFixture.Boot(mode, 7);
        var c = f.Controller;
        f.PressBackKey();
        Assert.True(c.pauseScreen.ActiveInHierarchy);
        if (adAtOnce) Assert.Equal(1, f.Ads!.Ads);
        f.PressBackKey();
        if (adAtOnce) Assert.Equal(2, f.Ads!.Ads);
        Assert.Equal(2, f.Sound!.Clicks);
        f.Host.RunSeconds(1.2);
        Assert.Equal(2, f.Ads!.Ads);

        c.resumeGameplay();
        c.levelFail_CompleteStatusEvent(won);
        var result = won ? c.completeScreen : c.failedScreen;
        f.AwaitResult(result);
        f.PressBackKey();
        Assert.True(c.pauseScreen.ActiveInHierarchy && result.ActiveInHierarchy);
        c.resumeGameplay();
        Assert.True(c.GameplayScreen.ActiveInHierarchy && result.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Mode.Story, 7, 7)]
    [InlineData(Mode.Escape, 2, null)]
    public void ALossOpensTheFailedDialogAndStoresNothing(Mode mode, int level, int? unlocked)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked);
        var c = f.Controller;
        c.levelFail_CompleteStatusEvent(false);
        f.AwaitResult(c.failedScreen);
        Assert.False(c.completeScreen.ActiveInHierarchy);
        Assert.False(c.GameplayScreen.ActiveInHierarchy);
        if (c is GameplayScript_Handler story) Assert.False(story.Player.ActiveInHierarchy);
        Assert.False(f.Engine.Prefs.HasKey(PrefKeys.Coins));
        Assert.Equal(unlocked, f.PrefOrNull(f.UnlockedKey));
        f.Host.RunSeconds(0.1);
        Assert.Equal(1, f.Ads!.Ads);
        Assert.Equal(0, f.Ads.VideoAds);
    }

    /// <summary>
    /// The first report ends the attempt, whether it is the last enemy's fall or the win itself: a second
    /// win, a late death, a skip's late reward, a loss and a win again change nothing.
    /// </summary>
    [Theory]
    [InlineData(Mode.Story, 8, false, 1, null)]   // a story win asks for an ad
    [InlineData(Mode.Story, 8, true, 1, null)]
    [InlineData(Mode.Escape, 1, false, 0, 1)]     // an escape win for a video ad
    [InlineData(Mode.Escape, 1, true, 0, 1)]
    public void OnlyTheFirstReportOfAnAttemptCounts(Mode mode, int level, bool byLastEnemy, int ads, int? videoAds)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked: level, enemies: 1);
        var c = f.Controller;
        if (byLastEnemy) c.EnemyCounter();
        else c.levelFail_CompleteStatusEvent(true);
        c.levelFail_CompleteStatusEvent(true);
        f.Host.RunSeconds(0.5);
        c.EnemyCounter();                        // a late death, the count now below 0
        AdsManager.RaiseRewardedCompleted();
        c.levelFail_CompleteStatusEvent(false);  // the player falls after the win
        f.Host.RunSeconds(3);
        c.levelFail_CompleteStatusEvent(true);
        f.Host.RunSeconds(3);

        Assert.True(c.completeScreen.ActiveInHierarchy);
        Assert.False(c.failedScreen.ActiveInHierarchy);
        Assert.Equal(100, f.Host.Pref(PrefKeys.Coins));
        Assert.Equal(level + 1, f.Host.Pref(f.UnlockedKey));
        Assert.Equal(ads, f.Ads!.Ads);
        if (videoAds is { } v) Assert.Equal(v, f.Ads.VideoAds);
    }

    [Theory]
    [InlineData(Mode.Story, 7)]
    [InlineData(Mode.Escape, 3)]
    public void NextMovesOnAndReloadsThisSceneWithoutALoadingPanel(Mode mode, int level)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked: level);
        var first = f.Controller;
        first.EnemyCounter();
        f.AwaitResult(first.completeScreen);
        first.next();
        Assert.False(first.loadingScreen.ActiveInHierarchy);
        Assert.Equal(1, f.Sound!.Clicks);
        Assert.Equal(level + 1, f.Host.Pref(f.SelectedKey));
        int loads = f.Engine.Scenes.LoadCount;
        f.Host.Step();
        Assert.Equal(loads + 1, f.Engine.Scenes.LoadCount);
        Assert.Equal(f.SceneName, f.Engine.ActiveScene.Name);
        Assert.NotSame(first, f.Controller);
        Assert.True(f.Controller.Levels[level + 1].ActiveInHierarchy);
        Assert.Equal(level + 1, f.Host.Pref(f.UnlockedKey));
    }

    /// <summary>On the last level a win unlocks nothing more, and next goes home with two clicks and a video ad.</summary>
    [Theory]
    [InlineData(Mode.Story, 13, 0)]
    [InlineData(Mode.Escape, 10, 1)]   // an escape win asks for a video ad of its own
    public void TheLastLevelUnlocksNothingAndItsNextGoesHome(Mode mode, int last, int winVideoAds)
    {
        var f = AttemptFixture.Boot(mode, last, unlocked: last);
        var c = f.Controller;
        c.EnemyCounter();
        f.AwaitResult(c.completeScreen);
        Assert.Equal(last, f.Host.Pref(f.UnlockedKey));
        Assert.Equal(100, f.Host.Pref(PrefKeys.Coins));
        Assert.Equal(winVideoAds, f.Ads!.VideoAds);

        c.next();
        Assert.True(c.loadingScreen.ActiveInHierarchy);
        Assert.Equal(2, f.Sound!.Clicks);
        Assert.Equal(winVideoAds + 1, f.Ads.VideoAds);
        Assert.Equal(last, f.Host.Pref(f.SelectedKey));
        f.Host.Step();
        Assert.Equal(SceneIndex.MenuName, f.Engine.ActiveScene.Name);
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }

    /// <summary>Restart and home from a paused game show the loading panel and run time again; home with a video ad.</summary>
    [Theory]
    [InlineData(Mode.Story, 9)]
    [InlineData(Mode.Escape, 0)]
    public void RestartReloadsTheSameLevelAndHomeGoesToTheMenu(Mode mode, int level)
    {
        var f = AttemptFixture.Boot(mode, level);
        f.Controller.pauseGameDialoug();
        f.Controller.restartGame();
        Assert.True(f.Controller.loadingScreen.ActiveInHierarchy);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.Step();
        Assert.Equal(f.SceneName, f.Engine.ActiveScene.Name);
        Assert.Equal(level, f.Host.Pref(f.SelectedKey));
        Assert.False(f.Controller.loadingScreen.ActiveInHierarchy);
        Assert.False(f.Controller.pauseScreen.ActiveInHierarchy);

        int videoAds = f.Ads!.VideoAds;
        f.Controller.pauseGameDialoug();
        f.Controller.home();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(videoAds + 1, f.Ads.VideoAds);
        f.Host.Step();
        Assert.Equal(SceneIndex.Menu, f.Engine.ActiveScene.BuildIndex);
    }

    /// <summary>With no sound or ads service a level still pauses, resumes, is won, pays and moves on.</summary>
    [Theory]
    [InlineData(Mode.Story, 7)]
    [InlineData(Mode.Escape, 0)]
    public void WithoutServicesTheLevelStillPlaysThrough(Mode mode, int level)
    {
        var f = AttemptFixture.Boot(mode, level, unlocked: level, enemies: 3, withServices: false);
        var c = f.Controller;
        c.pauseGameDialoug();
        f.Host.RunSeconds(1.2);
        c.resumeGameplay();
        if (c is GameplayScript_Handler story) story.SkipLevel();
        for (int i = 0; i < 3; i++) c.EnemyCounter();
        f.AwaitResult(c.completeScreen);
        Assert.Equal(100, f.Host.Pref(PrefKeys.Coins));
        c.next();
        f.Host.Step();
        Assert.Equal(level + 1, f.Host.Pref(f.SelectedKey));
    }
}
