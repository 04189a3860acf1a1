/*
 * Counts enemy deaths through the controller and checks when the win is declared, when its dialog
 * opens and what it pays. Each EnemyCounter call reports one death, and the fixture sets how many
 * a level needs. Preferences are stored before Boot because the scene reads them while starting.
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

        f.Controller.EnemyCounter();
        f.Controller.EnemyCounter();
        f.Host.RunSeconds(3);
        Assert.True(f.Shown("Stick"));
        Assert.False(f.Shown("completeScreen"));

        f.Controller.EnemyCounter();
        Assert.False(f.Shown("Stick"));
        Assert.False(f.Shown("Punch"));
        // At 60 frames a second the two-second wait is 120 frames, so 119 must be too few and 121
        // enough.
        f.Host.RunFrames(119);
        Assert.False(f.Shown("completeScreen"));
        f.Host.RunFrames(2);
        Assert.True(f.Shown("completeScreen"));
        Assert.False(f.Shown("GameplayScreen"));

        // Level 1 was won with a count of 1, so the next level opens and the count becomes 2.
        Assert.Equal(2, f.Pref(PrefKeys.TotalLevelsUnlocked_escape));
        Assert.Equal(2, f.Controller.unlockedLevel);
        Assert.Equal(100, f.Pref(PrefKeys.Coins));
        Assert.Equal("100", f.Obj("totalCoins").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal("+100", f.Obj("totalCoinsEarned").GetComponent<HouseholdHero.Platform.UI.UIText>()!.Text);
        Assert.Equal(1, f.Ads.VideoAds);
        Assert.Equal(0, f.Ads.Ads);
        Assert.Equal(0, f.Sound.Clicks);
    }

    [Fact]
    public void ALevelWithNoEnemiesIsWonByTheFirstDeath()
    {
        var f = new EscapeFixture(enemiesPerLevel: 0).Boot();
        f.Controller.EnemyCounter();
        // Slightly more than the two-second wait.
        f.Host.RunSeconds(2.1);
        Assert.True(f.Shown("completeScreen"));
    }
}
