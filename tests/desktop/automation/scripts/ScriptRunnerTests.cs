/*
 * Plays short scripts against scenes built in code and checks the outcome, the failure message and
 * the number of frames used. Each test hands a scene builder to MakeEngine, which resets the
 * shared game state and boots; Play then alternates the runner's Advance with one engine step of a
 * sixtieth of a second. Counters and object references captured by the builder let a test see what
 * the script did to the scene. Since GameStatics is shared by the process, the class belongs to
 * the game state collection.
 */
using System.Numerics;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

/// <summary>The script runner in-process against a small scene, stepping frames as the headless host does.</summary>
[Collection(GameStateCollection.Name)]
public class ScriptRunnerTests
{
    /// <summary>
    /// The reset must come before Boot, which runs the scene builder. The scene under test has
    /// index 0 and Other has index 1, the number that expect-scene uses.
    /// </summary>
    private static Engine MakeEngine(SceneBuilder build)
    {
        GameStatics.Reset();
        var table = new SceneTable().Add("Test", build).Add("Other", s => s.CreateObject("OtherMarker"));
        var engine = new Engine(new EngineOptions { Scenes = table, StrictErrors = true });
        engine.Boot();
        return engine;
    }

    /// <summary>
    /// Advance runs once before the first step, so a script that needs no frames finishes with a
    /// count of 0. The 10,000 frame cap, under three minutes of game time, turns a script that
    /// never ends into a Running status that fails the caller's assertion instead of hanging the
    /// test run.
    /// </summary>
    private static (ScriptStatus Status, string? Message, int Frames) Play(Engine engine, string text)
    {
        var runner = new ScriptRunner(engine, ScriptParser.Parse("t.script", text), new HeadlessScriptHost());
        int frames = 0;
        var status = runner.Advance();
        while (status == ScriptStatus.Running && frames < 10_000)
        {
            engine.Step(1.0 / 60);
            frames++;
            status = runner.Advance();
        }
        return (status, runner.FailureMessage, frames);
    }

    /// <summary>
    /// The label is text on a stretched child, not on the button's own object, so a click can be
    /// tested by object name and by visible label separately.
    /// </summary>
    private static UIButton AddButton(GameObject canvas, string name, string label, UIRect rect)
    {
        var go = canvas.AddChild(name);
        go.AddComponent(rect);
        go.AddComponent(new UIImage());
        var button = go.AddComponent(new UIButton());
        var text = go.AddChild("Label");
        text.AddComponent(UIRect.Stretch());
        text.AddComponent(new UIText { Text = label });
        return button;
    }

    /// <summary>
    /// Stands in for an open popup or advert by claiming the input whenever it is asked.
    /// </summary>
    private sealed class ModalLayer : HouseholdHero.Platform.Input.IInputInterceptor
    {
        public bool Intercept(HouseholdHero.Platform.Input.InputSystem input) => true;
    }

    [Fact]
    public void AClickThatAPopupOrAdTakesStopsTheScriptSayingSo()
    {
        int clicks = 0;
        var engine = MakeEngine(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            AddButton(canvas, "Go", "Go", UIRect.Centered(0, 0, 200, 80)).OnClick.Add(() => clicks++, "count");
        });
        engine.Input.AddInterceptor(new ModalLayer());
        var (status, message, _) = Play(engine, "click Go\n");
        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Contains("popup or a full-screen ad", message);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The two clicks find the same button in different ways: "start game" matches the label Start
    /// game regardless of case, and Go matches the object's name. Counting presses as well as
    /// clicks shows that both halves of the mouse action happen each time.
    /// </summary>
    [Fact]
    public void ClickPressesAndReleasesOverTheButtonLikeTheMouse()
    {
        int clicks = 0, presses = 0;
        var engine = MakeEngine(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            var b = AddButton(canvas, "Go", "Start game", UIRect.Centered(100, 50, 200, 80));
            b.OnClick.Add(() => clicks++, "count");
            b.OnPress.Add(() => presses++, "count");
        });
        var (status, message, _) = Play(engine, "click \"start game\"\nclick Go\n");
        Assert.True(status == ScriptStatus.Finished, message);
        Assert.Equal(2, clicks);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void ACoveredButtonIsNotClickedAndTheCoverIsNamed()
    {
        int clicks = 0;
        var engine = MakeEngine(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            AddButton(canvas, "Go", "Go", UIRect.Centered(0, 0, 200, 80)).OnClick.Add(() => clicks++, "count");
            // Added after the button and stretched over the canvas, the panel lies on top of it.
            // Its alpha of 128 leaves the button visible, yet it must still count as covered.
            var backdrop = canvas.AddChild("Backdrop");
            backdrop.AddComponent(UIRect.Stretch());
            backdrop.AddComponent(new UIPanel { Color = new Rgba(0, 0, 0, 128) });
        });
        var (status, message, _) = Play(engine, "click Go\n");
        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Contains("line 1: click: the button 'Go' can't be clicked: it is covered by 'Canvas/Backdrop'", message);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WaitCountsRealSecondsOfFrames()
    {
        var engine = MakeEngine(_ => { });
        // With game time standing still, the wait can only end if it counts unscaled time.
        engine.Time.TimeScale = 0;
        var (status, _, frames) = Play(engine, "wait 1.5\nframes 10\n");
        Assert.Equal(ScriptStatus.Finished, status);
        // 1.5 s at 60 frames a second is 90 frames, and the 10 asked for make 100.
        Assert.Equal(100, frames);
    }

    [Fact]
    public void SceneLoadsAndExpectationsSeeTheNewScene()
    {
        var engine = MakeEngine(s => s.CreateObject("Marker").AddChild("Hidden").SetActive(false));
        // The last line asks about an object of the scene that was left: one that no longer exists
        // counts as hidden.
        var (status, message, _) = Play(engine, "expect-shown Marker\nexpect-hidden Hidden\nscene Other\nexpect-scene 1\nexpect-shown OtherMarker\nexpect-hidden Marker\n");
        Assert.True(status == ScriptStatus.Finished, message);
    }

    [Fact]
    public void WaitUntilShownGivesUpAfterItsTime()
    {
        var engine = MakeEngine(s => s.CreateObject("Later").SetActive(false));
        var (status, message, frames) = Play(engine, "wait-until-shown Later 0.5\n");
        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Contains("'Later' was not shown within 0.5 s", message);
        // 0.5 s is 30 frames; one either way allows for rounding when sixtieths are summed.
        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void MoveToPlacesThePlayerAtAHiddenMarker()
    {
        GameObject? player = null;
        var engine = MakeEngine(s =>
        {
            // The object is named Rig, so move-to can't be finding the player by the name Player;
            // the tag is what marks it.
            player = s.CreateObject("Rig");
            player.Tag = "Player";
            var marker = s.CreateObject("GuideMarker");
            marker.Transform.Position = new Vector3(3, 0, 7);
            marker.SetActive(false);
        });
        var (status, message, _) = Play(engine, "move-to GuideMarker\n");
        Assert.True(status == ScriptStatus.Finished, message);
        Assert.Equal(new Vector3(3, 0, 7), player!.Transform.Position);
    }

    [Fact]
    public void MoveToPrefersTheShownMarkerOfAName()
    {
        GameObject? player = null;
        var engine = MakeEngine(s =>
        {
            player = s.CreateObject("Rig");
            player.Tag = "Player";
            // Two levels with a marker of the same name; only the second level is shown.
            foreach (var (level, x, shown) in new[] { ("Level1", 1f, false), ("Level2", 9f, true) })
            {
                // The marker itself is left active in both levels; the first is hidden only
                // through its inactive parent. Taking the first match by name would put the player
                // at x = 1 instead of 9.
                var root = s.CreateObject(level);
                root.AddChild("FinalPoint").Transform.Position = new Vector3(x, 0, 2);
                root.SetActive(shown);
            }
        });
        var (status, message, _) = Play(engine, "move-to FinalPoint\n");
        Assert.True(status == ScriptStatus.Finished, message);
        Assert.Equal(new Vector3(9, 0, 2), player!.Transform.Position);
    }

    [Fact]
    public void KeyTapIsDownForOneFrame()
    {
        int downs = 0, heldFrames = 0;
        var engine = MakeEngine(s => s.CreateObject("Watcher").AddComponent(new KeyWatcher(() => downs++, () => heldFrames++)));
        var (status, _, _) = Play(engine, "key Space\nhold Space 0.5\n");
        Assert.Equal(ScriptStatus.Finished, status);
        Assert.Equal(2, downs);
        // The tap holds the key for 1 frame and the half second for about 30, so 31 is expected,
        // give or take one. A tap that stayed down would add frames here, and one that ran into
        // the hold would leave a single key-down above.
        Assert.InRange(heldFrames, 30, 32);
    }

    /// <summary>
    /// Reads the keys from inside the scene's own update, as game code does, so it sees what a
    /// component would see in that frame.
    /// </summary>
    private sealed class KeyWatcher(Action onDown, Action onHeld) : Component
    {
        protected override void OnUpdate()
        {
            if (Engine.Input.GetKeyDown(HouseholdHero.Platform.Input.Key.Space)) onDown();
            if (Engine.Input.GetKey(HouseholdHero.Platform.Input.Key.Space)) onHeld();
        }
    }
}
