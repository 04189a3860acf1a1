using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The story scene's interface, built from the shared gameplay dialogs and bound to the controller the
/// way a level designer would bind it: every control calls the controller's public operations.
/// </summary>
public static class StoryHud
{
    public static GameObject Build(Scene scene, GameplayScript_Handler c)
    {
        var canvas = Dialogs.GameplayCanvas(scene);

        var controls = TouchControls.Build(canvas);
        c.gpButtons = controls.All;

        var hud = Dialogs.Hud(canvas);
        // The HUD opens with play; the opening and the briefing run without it.
        hud.Root.SetActive(false);
        hud.Pause.OnClick.Add(c.pauseGameDialoug, nameof(c.pauseGameDialoug));
        hud.Info.OnClick.Add(c.playButtonSound, nameof(c.playButtonSound)).Add(c.infoDialoug, nameof(c.infoDialoug));
        hud.Skip.OnClick.Add(c.skipButtonPressed, nameof(c.skipButtonPressed)).Add(c.SkipLevel, nameof(c.SkipLevel));
        c.GameplayScreen = hud.Root;
        c.HudObjective = hud.ObjectiveLine;

        var guide = Dialogs.GuidePopup(canvas);
        // Closing the guide starts play on the levels that open with a hint instead of a briefing.
        guide.Ok.OnClick.Add(c.playButtonSound, nameof(c.playButtonSound))
            .Add(() => guide.Root.SetActive(false), "HideGuide")
            .Add(c.OK_ObjectiveBtnClicked, nameof(c.OK_ObjectiveBtnClicked))
            .Add(c.showButtons, nameof(c.showButtons));

        var objective = Dialogs.MessageDialog(canvas, "ObjectiveDialog", "Objective", Dialogs.Orange);
        // The same OK closes the briefing and the frozen info and secondary dialogs.
        objective.Ok.OnClick.Add(c.playButtonSound, nameof(c.playButtonSound))
            .Add(c.OkB, nameof(c.OkB))
            .Add(c.OK_ObjectiveBtnClicked, nameof(c.OK_ObjectiveBtnClicked))
            .Add(c.showButtons, nameof(c.showButtons));
        c.objDialoug = objective.Root;
        c.objText = objective.Text;

        var pause = Dialogs.PauseDialog(canvas);
        pause.Resume.OnClick.Add(c.resumeGameplay, nameof(c.resumeGameplay));
        pause.Restart.OnClick.Add(c.restartGame, nameof(c.restartGame));
        pause.Home.OnClick.Add(c.home, nameof(c.home));
        c.pauseScreen = pause.Root;

        var failed = Dialogs.FailedDialog(canvas);
        failed.Restart.OnClick.Add(c.restartGame, nameof(c.restartGame));
        failed.Home.OnClick.Add(c.home, nameof(c.home));
        c.failedScreen = failed.Root;

        var complete = Dialogs.CompleteDialog(canvas);
        complete.Next!.OnClick.Add(c.next, nameof(c.next));
        complete.Restart.OnClick.Add(c.restartGame, nameof(c.restartGame));
        complete.Home.OnClick.Add(c.home, nameof(c.home));
        c.completeScreen = complete.Root;
        c.totalCoins = complete.TotalCoins!;
        c.totalCoinsEarned = complete.CoinsEarned!;

        var (fadeIn, fadeOut) = Dialogs.Fades(canvas);
        c.FadeIn = fadeIn;
        c.FadeOut = fadeOut;
        c.loadingScreen = Dialogs.LoadingPanel(canvas);
        return guide.Root;
    }
}
