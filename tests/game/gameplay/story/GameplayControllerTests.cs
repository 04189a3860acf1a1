/*
 * Checks how a story level ends: what a win pays and unlocks, which screen shows, and who listens
 * for the rewarded ad. Each test builds a StoryFixture with a chosen level and save, calls the
 * controller directly, then runs a few frames before it reads the screens, saved values or labels.
 * The enemy count and the rewarded event are static, so they outlive a single controller; the
 * shared collection keeps these tests from running in parallel with each other.
 */
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

[Collection(GameStateCollection.Name)]
public class GameplayControllerTests
{
    /// <summary>
    /// A negative save counts as zero: -40 coins plus the 100 reward gives 100, and -6 unlocked
    /// becomes 2 after winning level 1. Near the top the sum stops at int.MaxValue instead of
    /// wrapping to a negative balance.
    /// </summary>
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

    /// <summary>A guide card still open when the level ends closes under the result, never left stacked beneath it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGuideCardOpenAtTheEndClosesWhenTheResultShows(bool won)
    {
        var f = new StoryFixture(selectedLevel: 5, unlocked: 5);
        f.Host.RunFrames(3);
        var card = f.Controller.currentLevelModel!.GuidePopUp;
        HouseholdHero.Game.Events.GuidePopup.Show(card, "Breakfast is served! Wish the children a good meal.");
        f.Controller.levelFail_CompleteStatusEvent(won);
        f.Host.RunFrames(3);
        Assert.True((won ? f.Controller.completeScreen : f.Controller.failedScreen).ActiveInHierarchy, "the result is not shown");
        Assert.False(card.ActiveInHierarchy, "the guide card is still open under the result");
    }

    /// <summary>
    /// The count may pass zero: with 0 enemies one death leaves -1 and must still win, so a test
    /// for exactly zero would leave such a level unwinnable.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 1, true)]     // a level without enemies: the first death reported wins
    public void EnemyCounterWinsAtZeroOrBelow(int enemies, int deaths, bool won)
    {
        var f = new StoryFixture(selectedLevel: 9, unlocked: 9,
            customize: (_, c) => StoryFixture.Model(c, 9).enemies_counter = enemies);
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

        // Raising the event by hand plays the part of a watched ad; the win then pays 100 and
        // unlocks level 7 + 1 = 8.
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
        // Still one after a restart: a second handler left behind would answer a single reward
        // twice.
        Assert.Equal(1, AdsManager.rewardedCompleted.Count);
        f.Controller.home();
        f.Host.RunFrames(1);
        Assert.Equal(0, AdsManager.rewardedCompleted.Count);
        AdsManager.RaiseRewardedCompleted();   // nobody left to call
    }
}
