/*
 * Checks that movement keys and pointer drags stop acting once a panel covers the game, for four
 * kinds of cover in each mode. IntoPlay closes the opening dialogs and returns the active player
 * rig and camera, then a control run proves that the keys do move the player. Cover opens the
 * panel, the camera is given time to settle, and the same keys plus a drag are applied while
 * positions and angles are compared with the values taken just before. The order matters: a
 * baseline taken earlier would count the camera's own settling as movement.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>
/// While pause, a result, a guide popup or an objective dialog covers the game, held movement keys,
/// a pointer drag and the right mouse button move neither the player nor the camera, in both modes.
/// </summary>
[Collection(GameStateCollection.Name)]
public class NothingPlaysUnderCoverTests
{
    public static TheoryData<int, string> Covers() => new()
    {
        { SceneIndex.StoryGameplay, "pause" },
        { SceneIndex.StoryGameplay, "info" },
        { SceneIndex.StoryGameplay, "win" },
        { SceneIndex.StoryGameplay, "guide" },
        { SceneIndex.EscapeGameplay, "pause" },
        { SceneIndex.EscapeGameplay, "info" },
        { SceneIndex.EscapeGameplay, "win" },
        { SceneIndex.EscapeGameplay, "guide" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void HeldKeysAndDragsMoveNothingUnderACoveringPanel(int scene, string cover)
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        // Level 1 is stored under both modes' keys, so the setup does not depend on which scene
        // the case boots.
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 1);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
        host.Boot(scene.ToString(CultureInfo.InvariantCulture));
        var (rig, camera) = IntoPlay(host, scene);

        // In play the same input does move the player: the test would pass for nothing otherwise.
        var before = rig.Transform.Position;
        Hold(host, true);
        host.RunSeconds(0.5);
        // Injected holds last until they are released, so the keys are let go before the panel
        // opens and the player has ten frames to come to rest.
        Hold(host, false);
        host.RunFrames(10);
        Assert.True(Vector3.Distance(before, rig.Transform.Position) > 0.3f, "the keys walk the player in play");

        Cover(host, scene, cover);
        // The camera settles from the walk first; what moves it after that is the held input.
        host.RunFrames(120);
        Assert.True(PlayFocus.Covered(host.Engine), $"{cover} covers the play");
        Assert.False(host.Engine.Input.PointerHoldWanted, $"the cursor is given back under {cover}");
        var at = rig.Transform.Position;
        var view = (camera.Yaw, camera.Pitch, camera.Transform.Position);
        Hold(host, true);
        // The pointer is dragged with its button down from (300, 400) to (768, 517) in 40 steps,
        // then released at (800, 520). Each position gets its own frame, so a camera that still
        // listened would have movement to follow.
        for (int i = 0; i < 40; i++)
        {
            host.Engine.Input.InjectPointer(new Vector2(300 + i * 12, 400 + i * 3), true);
            host.Step();
        }
        host.Engine.Input.InjectPointer(new Vector2(800, 520), false);
        host.RunFrames(20);
        Hold(host, false);
        // The small tolerance leaves room for rounding and is far below the 0.3 that the same keys
        // must exceed in play.
        Assert.True(Vector3.Distance(at, rig.Transform.Position) < 0.01f, $"the player moved under {cover}");
        Assert.Equal(view.Yaw, camera.Yaw, 3);
        Assert.Equal(view.Pitch, camera.Pitch, 3);
        Assert.True(Vector3.Distance(view.Position, camera.Transform.Position) < 0.01f, $"the camera moved under {cover}");
    }

    private static void Hold(TestHost host, bool held)
    {
        host.Engine.Input.InjectHold(Key.Up, held);
        host.Engine.Input.InjectHold(Key.D, held);
    }

    private static (GameObject Rig, FollowCamera Camera) IntoPlay(TestHost host, int scene)
    {
        if (scene == SceneIndex.StoryGameplay)
        {
            // The story player can appear well after the scene loads, and the opening dialogs are
            // dealt with after that.
            host.RunUntil(() => GameplayScript_Handler.gsh!.Player.ActiveInHierarchy, 20, "the player shows");
            host.Step();
            // Closing one dialog may reveal another, so the search repeats after each click until
            // neither button is found active. OkButton is preferred when both exist.
            while ((host.Engine.Ui.FindButton("OkButton") ?? host.Engine.Ui.FindButton("GuideOkButton")) is { } ok && ok.IsActiveAndEnabled)
            {
                ok.Click();
                host.RunFrames(2);
            }
        }
        else
        {
            host.RunFrames(5);
            // The guide is closed before the objective, and a button that is missing or inactive
            // on this level is skipped.
            foreach (var name in new[] { "GuideOk", "ObjectiveOk" })
                if (host.Engine.Ui.FindButton(name) is { } ok && ok.IsActiveAndEnabled) { ok.Click(); host.RunFrames(2); }
        }
        host.RunFrames(30);
        Assert.False(PlayFocus.Covered(host.Engine), "play has the input once the first dialogs are closed");
        Assert.True(host.Engine.Input.PointerHoldWanted, "mouse-look holds the cursor in play");
        // The scene can hold more than one rig, of which the weapon choice activates one, so the
        // enabled one is taken.
        var rig = host.Engine.Components<PlayerRig>().First(r => r.IsActiveAndEnabled);
        var camera = host.Engine.Components<FollowCamera>().First(c => c.IsActiveAndEnabled);
        return (rig.GameObject, camera);
    }

    /// <summary>
    /// Pause and info go through the controller as the game would open them. The win and guide
    /// panels are switched on directly, which skips the wait before a result and the conditions for
    /// a guide.
    /// </summary>
    private static void Cover(TestHost host, int scene, string cover)
    {
        LevelAttempt c = scene == SceneIndex.StoryGameplay ? GameplayScript_Handler.gsh! : GameplayScript_Handler2.gsh!;
        switch (cover)
        {
            case "pause": c.pauseGameDialoug(); break;
            case "info": c.infoDialoug(); break;
            case "win": c.completeScreen.SetActive(true); break;
            default:
                var guide = host.Engine.Scenes.Active.FindAny("GuidePopUp")!;
                guide.SetActive(true);
                break;
        }
    }
}
