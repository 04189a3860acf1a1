/*
 * Shows the result dialogs of both modes and checks their button order, the button that takes the
 * focus, and the health bar when the player disappears. The dialogs are activated directly on the
 * controller's screens instead of playing a level to its end. Frames are run after each change, so
 * layout and focus are up to date before positions are read.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>Both modes' result dialogs: the same button order, Next focused first on a win, and a health bar that isn't shown empty under a win.</summary>
[Collection(GameStateCollection.Name)]
public class ResultDialogsTests
{
    [Theory]
    [InlineData(SceneIndex.StoryGameplay)]
    [InlineData(SceneIndex.EscapeGameplay)]
    public void AWinOrdersRestartHomeNextAndFocusesNext(int scene)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 1);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
        host.Boot(scene.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(5);
        LevelAttempt c = scene == SceneIndex.StoryGameplay ? GameplayScript_Handler.gsh! : GameplayScript_Handler2.gsh!;
        // Moved behind its siblings in order, so that it is drawn over them and is the dialog that
        // gets the focus.
        c.completeScreen.SetAsLastSibling();
        c.completeScreen.SetActive(true);
        host.RunFrames(2);
        // Order is judged by the laid-out centres on screen, not by the order of the children in
        // the scene.
        float X(string name) => host.Engine.Ui.RectOf(c.completeScreen.FindDescendant(name)!)!.Value.Center.X;
        Assert.True(X("RestartButton") < X("HomeButton") && X("HomeButton") < X("NextButton"), "Restart, Home, then Next from the left");
        // The first Enter is expected to place the focus, not to press a button, so the dialog's
        // preferred button can be read afterwards.
        host.Engine.Input.InjectTap(Key.Enter);
        host.RunFrames(2);
        Assert.Equal("NextButton", host.Engine.Ui.Focus.Focused?.GameObject.Name);
        if (scene == SceneIndex.StoryGameplay)
        {
            float F(string name) => host.Engine.Ui.RectOf(c.failedScreen.FindDescendant(name)!)?.Center.X ?? 0;
            c.failedScreen.SetActive(true);
            c.completeScreen.SetActive(false);
            host.RunFrames(2);
            Assert.True(F("RestartButton") < F("HomeButton"), "a loss orders Restart before Home as well");
        }
    }

    [Fact]
    public void TheHealthBarKeepsItsValueWhileTheWinHidesThePlayer()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
        host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(30);
        var fill = host.Engine.Components<HouseholdHero.Platform.Kit.Characters.PlayerHealthDisplay>()[0].Fill!;
        // The right anchor of the fill is the share of health shown, so 1 is a full bar.
        Assert.Equal(1f, fill.AnchorMax.X, 2);
        // Switching off every rig stands in for what a win does to the player. ToList takes a copy
        // first, so the loop does not walk a query whose objects are changing.
        foreach (var rig in host.Engine.Components<HouseholdHero.Platform.Kit.Characters.PlayerRig>().ToList()) rig.GameObject.SetActive(false);
        host.RunFrames(30);
        Assert.Equal(1f, fill.AnchorMax.X, 2);
    }
}
