/*
 * Checks what the story scene shows while a level's opening or ending plays: cameras, cut scenes,
 * dialogs and the player. Each test boots its own StoryFixture, may pause, open a dialog or end
 * the level through the controller, then advances the host by seconds or frames and looks objects
 * up by name. Many of those names are made from the level number, such as L3cam1 and cutScene3.
 * Timed checks leave a margin of about 0.05 s around the expected moment, so they pin a cut
 * without depending on the exact frame.
 */
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

[Collection(GameStateCollection.Name)]
public class OpeningsAndEndingsTests
{
    [Theory]
    [InlineData(1, 10.0)]
    [InlineData(2, 3.0)]
    [InlineData(3, 10.0)]
    [InlineData(4, 6.0)]
    [InlineData(5, 6.0)]
    public void AnOpeningKeepsThePlayerHiddenForItsLength(int level, double seconds)
    {
        var f = new StoryFixture(level);
        Assert.True(f.Shown($"L{level}cam1"));
        Assert.True(f.Shown($"cutScene{level}"));
        // The two runs sample just before and just after the end; for level 2 that is 2.95 s and
        // 3.05 s of a 3 s opening.
        f.Host.RunSeconds(seconds - 0.05);
        // Negating the whole "or" demands that all three are hidden, so one of them appearing
        // early fails the test.
        Assert.False(f.Shown("Player") || f.Controller.PlayerCamera.ActiveInHierarchy || f.Shown("ObjectiveDialog"));
        f.Host.RunSeconds(0.1);
        Assert.True(f.Shown("Player") && f.Controller.PlayerCamera.ActiveInHierarchy && f.Shown("ObjectiveDialog"));
        Assert.False(f.Shown($"L{level}cam1") || f.Shown($"cutScene{level}"));
    }

    [Fact]
    public void LevelOneCutsToItsSecondCameraAfterSixSeconds()
    {
        var f = new StoryFixture(1);
        f.Host.RunSeconds(5.95);
        Assert.True(f.Shown("L1cam1"));
        Assert.False(f.Shown("L1cam2"));
        f.Host.RunSeconds(0.1);
        Assert.False(f.Shown("L1cam1"));
        Assert.True(f.Shown("L1cam2"));
        // This reaches 10.05 s, just past the full 10 s opening, so the second camera has had its
        // 4 s after the cut at 6 s.
        f.Host.RunSeconds(4);
        Assert.False(f.Shown("L1cam2"));
    }

    [Fact]
    public void PausingDuringTheOpeningStretchesItByThePausedScale()
    {
        var f = new StoryFixture(1);
        f.Host.RunSeconds(2);
        f.Controller.pauseGameDialoug();
        f.Host.RunSeconds(5);
        f.Controller.resumeGameplay();
        // 5 s at 0.01 counted 0.05 s of game time: the cut comes 4.95 s later than without the pause.
        double untilCut = f.Host.RunUntil(() => f.Shown("L1cam2"));
        // Two seconds before the pause and 0.05 s during it leave 6 - 2.05 = 3.95 s to the cut.
        Assert.InRange(untilCut, 3.95 - 0.05, 3.95 + 0.05);
        double untilBriefing = f.Host.RunUntil(() => f.Shown("ObjectiveDialog"));
        // With the pause over, the second camera's part takes its normal 10 - 6 = 4 s.
        Assert.InRange(untilBriefing, 4 - 0.05, 4 + 0.05);
    }

    [Fact]
    public void AnInfoDialogStopsTheOpeningUntilOkB()
    {
        var f = new StoryFixture(2);
        f.Host.RunSeconds(1);
        f.Controller.infoDialoug();
        // Ten seconds would outlast the whole 3 s opening if its clock were still running.
        f.Host.RunSeconds(10);
        Assert.True(f.Shown("L2cam1"));
        Assert.False(f.Shown("Player"));
        f.Controller.OkB();
        f.Controller.OK_ObjectiveBtnClicked();
        double rest = f.Host.RunUntil(() => f.Shown("Player"));
        // One second had counted before the dialog, so 3 - 1 = 2 s remain. The dialog really stops
        // the clock: at the pause's scale of 0.01 the ten seconds would have used up 0.1 s, and
        // the 1.9 s left would fall outside this range.
        Assert.InRange(rest, 2 - 0.05, 2 + 0.05);
    }

    [Theory]
    [InlineData(1, "Neighbours' children are making a noise. Go to the neighbours' house and ask their mom to stop them.")]
    [InlineData(3, "Your husband is discussing something important, but the neighbour's child keeps ringing the bell. Go to his house and complain to his mom.")]
    [InlineData(7, "The children have had breakfast and are waiting for the school bus at the main gate. Go and say goodbye to them.")]
    [InlineData(13, "The children have come home from school and are waiting at the main gate. Go and meet them.")]
    [InlineData(6, null)]
    [InlineData(10, null)]
    [InlineData(12, null)]
    public void TheBriefingShowsTheLevelsTextOrNothing(int level, string? text)
    {
        var f = new StoryFixture(level);
        // Long enough for the 10 s openings of levels 1 and 3, so one wait serves all the rows.
        f.Host.RunSeconds(10.1);
        Assert.Equal(text != null, f.Shown("ObjectiveDialog"));
        if (text != null) Assert.Equal(text, f.Controller.objText.Text);
        Assert.True(f.Shown("Player"));
        // With no briefing the HUD stays as the scene left it, until a control opens it.
        Assert.False(f.Shown("GameplayScreen"));
        // Called even where no dialog is open, because this button's handler is what brings up the
        // HUD.
        f.Controller.OK_ObjectiveBtnClicked();
        Assert.True(f.Shown("GameplayScreen"));
    }

    [Fact]
    public void EveryLevelWithoutABriefingIsOneOfTheQuietOnes()
    {
        // Range takes a start and a count, so this covers levels 1 to 13. A level that gains or
        // loses its text must be moved in or out of the expected list.
        var quiet = Enumerable.Range(1, 13).Where(l => StoryObjectives.For(l) == null).ToArray();
        Assert.Equal([6, 10, 12], quiet);
    }

    [Fact]
    public void LevelTwosEndingShowsItsSceneAndHidesThePlayerOnTheNextFrame()
    {
        var f = new StoryFixture(2, unlocked: 2);
        f.Host.RunSeconds(3.1);
        f.Controller.levelFail_CompleteStatusEvent(true);
        // The frames are counted one at a time because the order is what matters: the ending and
        // the result appear with the player still visible, and the player goes one frame later.
        f.Host.RunFrames(1);
        Assert.True(f.Shown("cutScene2b") && f.Shown("CompleteScreen") && f.Shown("Player"));
        f.Host.RunFrames(1);
        Assert.False(f.Shown("Player"));
    }

    [Fact]
    public void ALossOnLevelThreePlaysItsEndingBehindTheFailedDialog()
    {
        var f = new StoryFixture(3, unlocked: 3);
        f.Host.RunSeconds(10.1);
        f.Controller.levelFail_CompleteStatusEvent(false);
        f.Host.RunFrames(1);
        Assert.True(f.Shown("FailedScreen") && f.Shown("cutScene3b"));
        Assert.False(f.Shown("Player"));
        f.Host.RunSeconds(5);
        Assert.True(f.Shown("cutScene3b"));
        // Tests for the key and not for a zero, so a loss may not write the coins at all.
        Assert.False(f.Engine.Prefs.HasKey("Coins"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void TheChildSwapEndingsReplaceTheirLevelObject(int level)
    {
        var f = new StoryFixture(level, unlocked: level);
        // The level is won straight after boot, with no opening waited out first.
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(1);
        Assert.False(f.Shown($"L{level}_oldchild") || f.Shown("Player"));
        Assert.True(f.Shown($"cutScene{level}"));
        // Lets time pass to show that the swap lasts and that nothing brings the player back.
        f.Host.RunSeconds(2.1);
        Assert.True(f.Shown($"cutScene{level}"));
        Assert.False(f.Shown("Player"));
    }

    [Fact]
    public void LevelsWithoutAnEndingHideThePlayerAtOnce()
    {
        var f = new StoryFixture(8, unlocked: 8);
        f.Controller.levelFail_CompleteStatusEvent(true);
        f.Host.RunFrames(1);
        Assert.False(f.Shown("Player"));
        // The other levels' endings are not even built: their levels never showed.
        var c = f.Controller;
        // The pattern fails to match null as well as hidden objects, so an ending that was never
        // built passes without a separate check.
        Assert.DoesNotContain(new[] { c.cutScene2b, c.cutScene3b, c.cutScene6, c.cutScene10 }, cut => cut is { ActiveInHierarchy: true });
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void AnOpeningThatEndsAfterTheLevelEndedLeavesTheResultAlone(int level, bool won)
    {
        var f = new StoryFixture(level, unlocked: level);
        f.Controller.pauseGameDialoug();
        f.Controller.resumeGameplay();
        // Half a second is well inside the shortest opening used here, 3 s on level 2, so the
        // level ends while its opening still plays.
        f.Host.RunSeconds(0.5);
        f.Controller.levelFail_CompleteStatusEvent(won);
        // Twelve seconds outlast the longest opening, 10 s, so a hand-over still pending would by
        // now have brought back the player, the camera and the briefing over the result.
        f.Host.RunSeconds(12);
        Assert.True(f.Shown(won ? "CompleteScreen" : "FailedScreen"));
        Assert.False(f.Shown("Player") || f.Controller.PlayerCamera.ActiveInHierarchy || f.Shown("ObjectiveDialog"));
        Assert.False(f.Shown($"L{level}cam1"));
    }
}
