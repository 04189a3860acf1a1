/*
 * Boots the real story or escape scene, brings it to a state where the objective dialog is open,
 * and checks where a key press goes from there. Each test gets its starting state from Open, takes
 * over disposal of the host, then injects key taps and steps frames. The counting sound and ad
 * services are registered after the setup, so the expected count of one belongs to the key press
 * under test.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>
/// The back key pauses in every phase, over the briefing and the info dialogs too; Enter and the pad's
/// A press the dialog's focused OK instead.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BackKeyOverDialogsTests
{
    public enum Over { StoryBriefing, StoryInfo, EscapeInfo }

    /// <summary>
    /// Each mode has its own preference keys and object names, so the dialog and OK names are
    /// returned for the tests to use. Both modes start on level 0 with an unlocked count of 1. The
    /// caller must dispose the returned host.
    /// </summary>
    private static (TestHost Host, string Dialog, string Ok) Open(Over over)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        bool story = over != Over.EscapeInfo;
        host.Engine.Prefs.SetInt(story ? PrefKeys.SelectedLevel : PrefKeys.SelectedLevel_escape, 0);
        host.Engine.Prefs.SetInt(story ? PrefKeys.TotalLevelsUnlocked : PrefKeys.TotalLevelsUnlocked_escape, 1);
        host.Boot((story ? SceneIndex.StoryGameplay : SceneIndex.EscapeGameplay).ToString(CultureInfo.InvariantCulture));
        string dialog = story ? "ObjectiveDialog" : "objDialoug";
        string ok = story ? "OkButton" : "ObjectiveOk";
        // Story opens on its briefing while escape may go straight to play, so either one ends the
        // wait. The assertion at the end still demands the dialog itself.
        host.RunUntil(() => host.Shown(dialog) || host.Shown("GameplayScreen"), 15, "the briefing or play");
        if (over != Over.StoryBriefing)
        {
            // The info button reuses the briefing's dialog. The briefing has to be closed first,
            // or the final check could be met by the briefing instead of the reopened dialog.
            if (story)
            {
                Assert.True(host.Engine.Ui.FindButton(ok)!.Click());
                host.RunUntil(() => host.Shown("GameplayScreen"), 5, "play");
            }
            host.RunUntil(() => host.Engine.Ui.FindButton("InfoButton") != null, 5, "the info button");
            Assert.True(host.Engine.Ui.FindButton("InfoButton")!.Click());
            host.Step();
        }
        Assert.True(host.Shown(dialog));
        return (host, dialog, ok);
    }

    [Theory]
    [InlineData(Over.StoryBriefing)]
    [InlineData(Over.StoryInfo)]
    [InlineData(Over.EscapeInfo)]
    public void EscapeOverTheDialogPausesWithAClickAndAnAdRequest(Over over)
    {
        var (opened, dialog, _) = Open(over);
        using var host = opened;
        var (sound, ads) = TestHost.RegisterCountingServices();
        host.Engine.Input.InjectTap(Key.Escape);
        host.RunFrames(2);
        Assert.True(host.Shown(over == Over.EscapeInfo ? "pauseScreen" : "PauseScreen"), "the back key pauses");
        Assert.True(host.Shown(dialog), "the dialog under the pause stays");
        Assert.Equal(1, sound.Clicks);
        // The request is polled for up to 3 seconds because it need not come in the same frames as
        // the click.
        host.RunUntil(() => ads.Ads == 1, 3, "the pause's ad request");
    }

    [Theory]
    [InlineData(Over.StoryBriefing, Key.Enter)]
    [InlineData(Over.StoryInfo, Key.Space)]
    [InlineData(Over.EscapeInfo, Key.Enter)]
    public void EnterOrSpacePressTheFocusedOk(Over over, Key key)
    {
        var (opened, dialog, ok) = Open(over);
        using var host = opened;
        host.Engine.Input.InjectTap(key);
        // The first tap is expected to put the focus on OK, and the second, below, to press it and
        // close the dialog.
        host.RunFrames(2);
        Assert.Equal(ok, host.Engine.Ui.Focus.Focused?.GameObject.Name);
        host.Engine.Input.InjectTap(key);
        host.RunFrames(2);
        Assert.False(host.Shown(dialog));
        Assert.False(host.Shown(over == Over.EscapeInfo ? "pauseScreen" : "PauseScreen"));
    }

    [Theory]
    [InlineData(Over.StoryBriefing)]
    [InlineData(Over.EscapeInfo)]
    public void EscapeOverThePausePausesAgainWithAClickAndAnAdRequest(Over over)
    {
        var (opened, _, _) = Open(over);
        using var host = opened;
        string pause = over == Over.EscapeInfo ? "pauseScreen" : "PauseScreen";
        host.Engine.Input.InjectTap(Key.Escape);
        host.RunFrames(2);
        Assert.True(host.Shown(pause));
        // Registered between the two presses, so the first pause's click does not count towards
        // the 1 expected below.
        var (sound, ads) = TestHost.RegisterCountingServices();
        host.Engine.Input.InjectTap(Key.Escape);
        host.RunFrames(2);
        Assert.True(host.Shown(pause), "the back key pauses again instead of resuming");
        Assert.Equal(1, sound.Clicks);
        host.RunUntil(() => ads.Ads == 1, 3, "the second pause's ad request");
    }
}
