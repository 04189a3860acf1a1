/*
 * Interrupts the two-second wait between the last enemy's death and the complete dialog, and
 * checks that the wait follows game time, not real time. A pause slows the clock and an info
 * dialog stops it, so both delay the result without cancelling it. The last test covers controller
 * operations that are expected to do little or nothing.
 */
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

[Collection(GameStateCollection.Name)]
public class EscapePauseTests
{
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
        // The wait has now used 1 + 0.6 + 0.3 = 1.9 s of its 2 s; the 0.2 s below takes it to 2.1
        // s.
        f.Host.RunSeconds(0.3);
        Assert.False(f.Shown("completeScreen"));
        f.Host.RunSeconds(0.2);
        Assert.True(f.Shown("completeScreen"));
    }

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
        Assert.Equal(HouseholdHero.Game.Scenes.Escape.EscapeLevels.All[5].Objective, f.Controller.objText.Text);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        // With time at 0 these 30 seconds add nothing, so the wait stays at 1 s and needs the 1.1
        // s that follow OkB.
        f.Host.RunSeconds(30);
        Assert.False(f.Shown("completeScreen"));
        f.Controller.OkB();
        Assert.True(f.Shown("objDialoug"));   // OkB only restores time; the dialog's own controls close it
        f.Host.RunSeconds(1.1);
        Assert.True(f.Shown("completeScreen"));
    }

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
        // Long enough for a delayed result, such as the two-second ending, to show itself if one
        // of these calls had started it.
        f.Host.RunSeconds(3);
        Assert.Equal(2, f.Sound.Clicks);
        Assert.Equal(0, f.Ads.Ads + f.Ads.VideoAds);
        Assert.False(f.Shown("objDialoug"));
        Assert.False(f.Shown("completeScreen") || f.Shown("failedScreen") || f.Shown("pauseScreen"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }
}
