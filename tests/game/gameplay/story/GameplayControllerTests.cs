using HouseholdHero.Game.Gameplay;
using System.Globalization;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

[Collection(GameStateCollection.Name)]
public class GameplayControllerTests
{
    [Fact]
    public void StartShowsOnlyTheSelectedLevelAndWritesItsDiagnostics()
    {
        var f = new StoryFixture(selectedLevel: 7, unlocked: 9);
        for (int i = 0; i < 14; i++) Assert.Equal(i == 7, f.Shown("Level" + i));
        Assert.Same(f.Obj("Level7").GetComponent<LevelModel_Handler>(), f.Controller.currentLevelModel);
        Assert.True(f.Engine.Log.Contains("SelectedLevel: 7"));
        Assert.True(f.Engine.Log.Contains("TotalUnlockedLevel: 9"));
        Assert.Equal(1, f.Pref(PrefKeys.ComingFromGP));
        Assert.Equal([0.15f], f.Sound!.GameplayMusic);
        // No opening on level 7: the player is shown at once, the briefing opens, the controls stay hidden.
        Assert.True(f.Shown("Player") && f.Shown("PlayerCamera") && f.Shown("ObjectiveDialog"));
        Assert.False(f.Shown("Joystick") || f.Shown("PunchButton"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void ALevelOutsideTheArrayPlaysTheNearestLevel()
    {
        var f = new StoryFixture(selectedLevel: 20);
        for (int i = 0; i < 14; i++) Assert.Equal(i == 13, f.Shown("Level" + i));
        Assert.Same(f.Obj("Level13").GetComponent<LevelModel_Handler>(), f.Controller.currentLevelModel);
    }

    [Theory]
    [InlineData(1, 1, null, 2, 100)]      // the highest unlocked level opens the next one
    [InlineData(3, 5, 250, 5, 350)]       // replaying an earlier level only pays
    [InlineData(12, 12, 0, 13, 100)]      // unlocking the last level
    [InlineData(13, 13, 40, 13, 140)]     // the last level unlocks nothing beyond the array
    public void AWinPaysAndUnlocksByTheRules(int level, int unlocked, int? coins, int unlockedAfter, int coinsAfter)
    {
        var f = new StoryFixture(level, unlocked, coins);
        f.Controller.levelFail_CompleteStatusEvent(true);
        Assert.False(f.Shown("GameplayScreen"));
        Assert.False(f.Shown("CompleteScreen"));     // the dialog opens one frame after the report
        f.Host.RunFrames(1);
        Assert.True(f.Shown("CompleteScreen"));
        Assert.Equal(unlockedAfter, f.Pref(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(coinsAfter, f.Pref(PrefKeys.Coins));
        Assert.Equal(coinsAfter.ToString(CultureInfo.InvariantCulture), f.Obj("TotalCoins").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal("+100", f.Obj("CoinsEarned").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        f.Host.RunSeconds(5);
        Assert.False(f.Shown("Player"));
        Assert.Equal(1, f.Ads!.Ads);
    }

    [Theory]
    [InlineData(1, -6, -40, 2, 100)]
    [InlineData(3, 3, int.MaxValue - 30, 4, int.MaxValue)]
    [InlineData(2, 2, int.MaxValue, 3, int.MaxValue)]
    public void AWinOnAHandEditedSaveUnlocksAndPaysWithinRange(int level, int unlocked, int coins, int unlockedAfter, int coinsAfter)
    {
        var f = new StoryFixture(level, unlocked, coins);
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(2);
        Assert.Equal(unlockedAfter, f.Pref(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(coinsAfter, f.Pref(PrefKeys.Coins));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Controller.totalCoins.Text);
    }

    [Fact]
    public void ALossOpensTheFailedDialogAndStoresNothing()
    {
        var f = new StoryFixture(selectedLevel: 7, unlocked: 7);
        f.Controller.levelFail_CompleteStatusEvent(false);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("FailedScreen"));
        Assert.False(f.Shown("CompleteScreen") || f.Shown("Player"));
        Assert.False(f.Engine.Prefs.HasKey(PrefKeys.Coins));
        Assert.Equal(7, f.Pref(PrefKeys.TotalLevelsUnlocked));
        f.Host.RunSeconds(0.1);
        Assert.Equal(1, f.Ads!.Ads);
    }

    [Fact]
    public void OnlyTheFirstReportOfAnAttemptCounts()
    {
        var f = new StoryFixture(selectedLevel: 8, unlocked: 8);
        GameplayScript_Handler.total_enemies = 1;
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(1);
        f.Controller.EnemyCounter();
        AdsManager.RaiseRewardedCompleted();
        f.Controller.levelFail_CompleteStatusEvent(false);
        f.Host.RunSeconds(1);
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal(9, f.Pref(PrefKeys.TotalLevelsUnlocked));
        Assert.False(f.Shown("FailedScreen"));
        Assert.Equal(1, f.Ads!.Ads);
    }

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 1, true)]     // a level without enemies: the first death reported wins
    public void EnemyCounterWinsAtZeroOrBelow(int enemies, int deaths, bool won)
    {
        var f = new StoryFixture(selectedLevel: 9, unlocked: 9,
            customize: (s, c) => c.Levels[9].GetComponent<LevelModel_Handler>()!.enemies_counter = enemies);
        Assert.Equal(enemies, GameplayScript_Handler.total_enemies);
        for (int i = 0; i < deaths; i++) f.Controller.EnemyCounter();
        f.Host.RunFrames(1);
        Assert.Equal(enemies - deaths, GameplayScript_Handler.total_enemies);
        Assert.Equal(won, f.Shown("CompleteScreen"));
    }

    [Fact]
    public void SkipLevelAsksForARewardedAdAndItsRewardWinsTheLevel()
    {
        var f = new StoryFixture(selectedLevel: 7, unlocked: 7);
        f.Controller.SkipLevel();
        f.Host.RunFrames(3);
        Assert.Equal(1, f.Ads!.RewardedAds);
        Assert.False(f.Shown("CompleteScreen"));   // a skipped or failed ad leaves the level running

        AdsManager.RaiseRewardedCompleted();
        f.Host.RunFrames(1);
        Assert.True(f.Shown("CompleteScreen"));
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal(8, f.Pref(PrefKeys.TotalLevelsUnlocked));
    }

    [Fact]
    public void TheRewardedSubscriptionLivesExactlyAsLongAsTheController()
    {
        var f = new StoryFixture(selectedLevel: 7);
        Assert.Equal(1, AdsManager.rewardedCompleted.Count);
        f.Controller.restartGame();
        f.Host.RunFrames(1);
        Assert.Equal(1, AdsManager.rewardedCompleted.Count);
        f.Controller.home();
        f.Host.RunFrames(1);
        Assert.Equal(0, AdsManager.rewardedCompleted.Count);
        AdsManager.RaiseRewardedCompleted();   // nobody left to call
    }

    [Fact]
    public void PauseSlowsTimeAndAsksForAnAdAboutASecondLater()
    {
        var f = new StoryFixture(selectedLevel: 7);
        f.Controller.OK_ObjectiveBtnClicked();
        f.Controller.pauseGameDialoug();
        Assert.True(f.Shown("PauseScreen"));
        Assert.False(f.Shown("GameplayScreen"));
        Assert.Equal(0.01f, f.Engine.Time.TimeScale);
        Assert.Equal(1, f.Sound!.Clicks);
        f.Host.RunSeconds(0.9);
        Assert.Equal(0, f.Ads!.Ads);
        f.Host.RunSeconds(0.2);
        Assert.Equal(1, f.Ads.Ads);

        f.Controller.resumeGameplay();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Shown("GameplayScreen"));
        Assert.False(f.Shown("PauseScreen"));
        Assert.Equal(2, f.Sound.Clicks);
    }

    [Fact]
    public void TheBackKeyPausesInEveryPhaseAlsoWhenPaused()
    {
        var f = new StoryFixture(selectedLevel: 7);
        f.Engine.Input.InjectTap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("PauseScreen"));
        f.Engine.Input.InjectTap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.Equal(2, f.Sound!.Clicks);
        f.Host.RunSeconds(1.2);
        Assert.Equal(2, f.Ads!.Ads);

        // Over a result dialog the pause opens on top; resuming shows the HUD beside the result.
        f.Controller.resumeGameplay();
        f.Controller.levelFail_CompleteStatusEvent(false);
        f.Host.RunFrames(2);
        f.Engine.Input.InjectTap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("PauseScreen") && f.Shown("FailedScreen"));
        f.Controller.resumeGameplay();
        Assert.True(f.Shown("GameplayScreen") && f.Shown("FailedScreen"));
    }

    [Fact]
    public void FrozenDialogsStopTimeUntilOkB()
    {
        var f = new StoryFixture(selectedLevel: 7);
        f.Controller.OK_ObjectiveBtnClicked();
        f.Controller.infoDialoug();
        Assert.True(f.Shown("ObjectiveDialog"));
        Assert.Equal("Objective of level 7", f.Controller.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        f.Controller.OkB();
        f.Controller.OK_ObjectiveBtnClicked();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Shown("ObjectiveDialog"));

        // The secondary dialog keeps whatever text it holds, whatever number it is passed.
        f.Obj("Level7").GetComponent<LevelModel_Handler>()!.showSecondaryObjectives(3);
        Assert.True(f.Shown("ObjectiveDialog"));
        Assert.Equal("Objective of level 7", f.Controller.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void NextGoesToTheFollowingLevelBySceneName()
    {
        var f = new StoryFixture(selectedLevel: 7, unlocked: 7);
        var first = f.Controller;
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(1);
        f.Controller.next();
        Assert.False(f.Shown("LoadingScreen"));
        f.Host.RunFrames(1);
        Assert.Equal(8, f.Pref(PrefKeys.SelectedLevel));
        Assert.Equal(SceneIndex.StoryGameplayName, f.Engine.ActiveScene.Name);
        Assert.NotSame(first, f.Controller);
        Assert.True(f.Shown("Level8"));
        Assert.Equal(1, f.Sound!.Clicks);
    }

    [Fact]
    public void NextOnTheLastLevelGoesHomeWithTwoClicksAndAVideoAd()
    {
        var f = new StoryFixture(selectedLevel: 13, unlocked: 13);
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(1);
        f.Controller.next();
        Assert.True(f.Shown("LoadingScreen"));
        Assert.Equal(2, f.Sound!.Clicks);
        Assert.Equal(1, f.Ads!.VideoAds);
        f.Host.RunFrames(1);
        Assert.Equal(SceneIndex.MenuName, f.Engine.ActiveScene.Name);
        Assert.Equal(13, f.Pref(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void RestartReloadsTheSameLevelFromAPausedGame()
    {
        var f = new StoryFixture(selectedLevel: 9);
        f.Controller.pauseGameDialoug();
        f.Controller.restartGame();
        Assert.True(f.Shown("LoadingScreen"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.RunFrames(1);
        Assert.Equal(SceneIndex.StoryGameplayName, f.Engine.ActiveScene.Name);
        Assert.Equal(9, f.Pref(PrefKeys.SelectedLevel));
        Assert.False(f.Shown("PauseScreen"));
    }

    [Fact]
    public void WithoutServicesTheLevelStillPlaysThrough()
    {
        var f = new StoryFixture(selectedLevel: 7, unlocked: 7, withServices: false);
        f.Controller.pauseGameDialoug();
        f.Host.RunSeconds(1.2);
        f.Controller.resumeGameplay();
        f.Controller.SkipLevel();
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(2);
        f.Controller.next();
        f.Host.RunFrames(1);
        Assert.Equal(8, f.Pref(PrefKeys.SelectedLevel));
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
    }
}
