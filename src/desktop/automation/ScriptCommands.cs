/*
 * Holds the table of script commands and the code that plays each one. An entry in All pairs a
 * name, an argument count and help text with a function that turns a ScriptContext and a
 * ScriptCommand into a lazy sequence, where each yielded item lets a frame pass. ThenFrames wraps
 * actions that are done at once; those that follow the game over time, such as hold, click and
 * walk-to, are iterators of their own. An entry may also carry a Check, which sees only the
 * arguments, and a BeforeBoot, which needs only the engine. A step that can't be done throws what
 * ScriptCommand.Fail makes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// Every command a script can use, each declared once. The parser checks lines against this table,
/// the runner plays them from it and <c>--help-script</c> prints it; docs/AUTOMATION.md's table of commands
/// names the same ones (a test holds the two together). A new command is one entry here.
/// </summary>
public static class ScriptCommands
{
    /// <summary>
    /// Must stay above All: static initialisers run in the order they are written, and the ad entry
    /// joins this list into its usage text while All is being built.
    /// </summary>
    public static readonly IReadOnlyList<string> AdActions = ["close", "earn", "finish", "skip", "fail"];

    /// <summary>
    /// The Check functions call SecondsAt, KeyAt, IntAt or FrameCount only so that a bad argument
    /// throws; the value is dropped and read again when the command plays. The number given to
    /// ThenFrames is how many frames follow the act: 0 for checks and plain settings, more where
    /// the game needs frames to answer. The order of the entries is the order of the help text.
    /// </summary>
    public static IReadOnlyList<ScriptCommandDefinition> All { get; } =
    [
        new("scene", ScriptArity.One, "INDEX|NAME", "load a scene by index or name, as the game would",
            // The load happens at the end of the next frame.
            ThenFrames(1, LoadScene)),
        new("wait", ScriptArity.One, "SECONDS", "let that much time pass (60 frames a second in headless mode)",
            (x, c) => x.WaitSeconds(c.SecondsAt(0))) { Check = c => c.SecondsAt(0) },
        new("frames", ScriptArity.One, "N", "let that many frames pass",
            (_, c) => ScriptContext.Frames(FrameCount(c))) { Check = c => FrameCount(c) },
        new("click", ScriptArity.OneOrMore, "NAME|LABEL", "press and release the pointer on the shown, interactable button of that object name or label",
            (x, c) => Click(x, c, c.Rest())),
        new("key", ScriptArity.One, "KEY", "tap a key once",
            // Down in one frame, up in the next.
            ThenFrames(2, (x, c) => x.Engine.Input.InjectTap(c.KeyAt(0)))) { Check = c => c.KeyAt(0) },
        new("hold", ScriptArity.Two, "KEY SECONDS", "hold a key down for a time",
            Hold) { Check = c => { c.KeyAt(0); c.SecondsAt(1); } },
        new("popup", ScriptArity.OneOrMore, "\"LABEL\"|dismiss", "press a button of the open popup, or dismiss it",
            ThenFrames(1, AnswerPopup)),
        new("ad", ScriptArity.One, string.Join('|', AdActions), "resolve the full-screen ad being shown",
            ThenFrames(1, ResolveAd)) { Check = CheckAdAction },
        new("ad-caps", new ScriptArity(1, 3, "off, or three numbers of seconds"), "off|BETWEEN FIRST AFTER_REWARDED",
            "set the frequency caps of full-screen ads for the rest of the run (off: an ad whenever one is asked for)",
            ThenFrames(0, (x, c) => SetAdCaps(x.Engine, c))) { Check = CheckAdCaps },
        new("move-to", ScriptArity.OneOrMore, "NAME", "put the player at a named object (shown or hidden)",
            ThenFrames(1, (x, c) => MoveTo(x, c, c.Rest()))),
        new("walk-to", new ScriptArity(1, 2, "a name and, if wanted, the seconds to allow"), "NAME [SECONDS]", "walk the player to a shown object along the level's route with the movement axes (default 60 s)",
            WalkTo) { Check = c => { if (c.Args.Count > 1) c.SecondsAt(1); } },
        new("defeat", ScriptArity.OneOrMore, "all|NAME", "defeat enemies through their normal death",
            ThenFrames(1, Defeat)),
        new("offline", ScriptArity.None, "", "switch the network off (at the start of a script: before the first scene is built)",
            ThenFrames(1, (x, _) => GoOffline(x.Engine))) { BeforeBoot = GoOffline },
        new("online", ScriptArity.None, "", "switch the network on (at the start of a script: before the first scene is built)",
            ThenFrames(1, (x, _) => GoOnline(x.Engine))) { BeforeBoot = GoOnline },
        new("pref", ScriptArity.Two, "KEY INT", "write an int to the saved preferences",
            ThenFrames(0, (x, c) => x.Engine.Prefs.SetInt(c.Arg(0), c.IntAt(1)))) { Check = c => c.IntAt(1) },
        new("expect-pref", ScriptArity.Two, "KEY NUMBER", "check a saved preference (int or float)",
            ThenFrames(0, ExpectPref)) { Check = CheckPrefNumber },
        new("screenshot", ScriptArity.OneOrMore, "FILE", "save the next frame as a PNG (window mode only)",
            Screenshot),
        new("expect-shown", ScriptArity.OneOrMore, "NAME", "check an object is shown",
            ThenFrames(0, ExpectShown)),
        new("expect-hidden", ScriptArity.OneOrMore, "NAME", "check an object is not shown",
            ThenFrames(0, ExpectHidden)),
        new("expect-text", ScriptArity.TwoOrMore, "NAME TEXT", "check the text on the shown object contains TEXT",
            ThenFrames(0, ExpectText)),
        new("expect-scene", ScriptArity.One, "INDEX|NAME", "check the active scene",
            ThenFrames(0, ExpectScene)),
        new("wait-until-shown", ScriptArity.Two, "NAME SECONDS", "wait up to that long for an object to show",
            WaitUntilShown) { Check = c => c.SecondsAt(1) },
        new("quit", ScriptArity.None, "", "quit now",
            ThenFrames(0, (x, _) => x.Engine.Application.Quit())),
    ];

    /// <summary>
    /// Built from All, so it has to come after it. ToDictionary throws on a repeated key, so two
    /// entries with one name stop the class from loading at all.
    /// </summary>
    private static readonly Dictionary<string, ScriptCommandDefinition> ByName = All.ToDictionary(d => d.Name, StringComparer.Ordinal);

    /// <summary>
    /// Matches case exactly and returns null for a name that isn't in the table.
    /// </summary>
    public static ScriptCommandDefinition? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The command table <c>--help-script</c> prints.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Household Hero automation scripts");
        sb.AppendLine();
        sb.AppendLine("One command a line; # starts a comment; an argument with spaces goes in double quotes.");
        sb.AppendLine();
        // The longest usage plus two spaces sets the column, so the help texts line up under each
        // other whatever entry is added.
        int width = All.Max(d => d.Usage.Length) + 2;
        foreach (var d in All) sb.Append("  ").Append(d.Usage.PadRight(width)).AppendLine(d.Help);
        sb.AppendLine();
        // Append, not AppendLine: the text ends without a line break, and the caller that prints
        // it adds one if wanted.
        sb.Append("A step that can't be done stops the script with exit 3 naming the line; the end of the script quits with exit 0.");
        return sb.ToString();
    }

    /// <summary>Does <paramref name="act"/> when the command plays, then lets <paramref name="frames"/> frames pass.</summary>
    private static Func<ScriptContext, ScriptCommand, IEnumerable<object?>> ThenFrames(int frames, Action<ScriptContext, ScriptCommand> act) =>
        (x, c) => DoThenWait(x, c, act, frames);

    /// <summary>
    /// An iterator, so nothing happens when it is called: the act runs when the sequence is first
    /// advanced. A failure in the act therefore comes out of that first advance, before any frame
    /// is let through.
    /// </summary>
    private static IEnumerable<object?> DoThenWait(ScriptContext x, ScriptCommand c, Action<ScriptContext, ScriptCommand> act, int frames)
    {
        act(x, c);
        foreach (var f in ScriptContext.Frames(frames)) yield return f;
    }

    /// <summary>A day of game time at 60 frames a second.</summary>
    private const long MaxFrames = (long)ScriptCommand.MaxSeconds * 60;

    /// <summary>
    /// Reads the count for both the check and the play, so the two can't disagree. Digits only:
    /// '-5', '1.5' and an empty quoted argument are refused here.
    /// </summary>
    private static int FrameCount(ScriptCommand c)
    {
        string arg = c.Arg(0);
        if (arg.Length == 0 || !arg.All(char.IsAsciiDigit))
            throw c.Fail($"frames: '{arg}' is not a whole number of frames");
        // Only digits are left by now, so a failed parse can only mean a number too big for a
        // long. That is why 99999999999999999999 gets the same message as any count above
        // MaxFrames.
        if (!long.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > MaxFrames)
            throw c.Fail($"frames: {c.Arg(0)} frames is more than a day of game time ({MaxFrames} frames)");
        // The cast keeps the value only while MaxFrames fits in an int, so raising the limit past
        // that means changing the return type too.
        return (int)n;
    }

    /// <summary>
    /// The arity lets one to three arguments through, so the shapes it can't tell apart are sorted
    /// out here: 'off' alone passes, while '30' alone or 'off 30' fails with the message about
    /// three numbers.
    /// </summary>
    private static void CheckAdCaps(ScriptCommand c)
    {
        if (c.Args.Count == 1 && c.Arg(0) == "off") return;
        if (c.Args.Count != 3) throw c.Fail("ad-caps: give 'off' or three numbers of seconds (between ads, at the start, after a rewarded ad)");
        for (int i = 0; i < 3; i++) c.SecondsAt(i);
    }

    /// <summary>
    /// Reads the three numbers in the order of the usage line: between ads, at the start, after a
    /// rewarded ad. 'off' pins all three to zero seconds, so no wait is left between ads.
    /// </summary>
    private static void SetAdCaps(Engine engine, ScriptCommand c)
    {
        var cap = HouseholdHero.Platform.Ads.FrequencyCap.For(engine);
        if (c.Arg(0) == "off") cap.Pin(0, 0, 0);
        else cap.Pin(c.SecondsAt(0), c.SecondsAt(1), c.SecondsAt(2));
    }

    /// <summary>
    /// Compares case exactly, so 'Close' is refused. It only checks the word; whether the ad on
    /// screen can be resolved that way is answered by the driver in ResolveAd.
    /// </summary>
    private static void CheckAdAction(ScriptCommand c)
    {
        if (!AdActions.Contains(c.Arg(0)))
            throw c.Fail($"ad: '{c.Arg(0)}' is not one of {string.Join("|", AdActions)}");
    }

    private static void CheckPrefNumber(ScriptCommand c)
    {
        string want = c.Arg(1);
        // Catches whole numbers outside the int range before the float test below, which would
        // accept them. 3000000000 is all digits but fails as an int, so it is reported here; 1.5
        // has a point, skips this test and passes as a float.
        if (want.TrimStart('+', '-').Length > 0 && want.TrimStart('+', '-').All(char.IsAsciiDigit)
            && !int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw c.Fail($"expect-pref: {want} is beyond the 32-bit range of a saved int ({int.MinValue} to {int.MaxValue})");
        if (!int.TryParse(c.Arg(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && !float.TryParse(c.Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            throw c.Fail($"expect-pref: '{c.Arg(1)}' is not a number");
    }

    /// <summary>
    /// Takes just the engine, so one method serves both as the played step and as BeforeBoot, where
    /// no ScriptContext is passed.
    /// </summary>
    private static void GoOffline(Engine engine) => engine.Reachability.Override = NetworkReachability.NotReachable;

    /// <summary>
    /// Sets the override to a local network connection; it doesn't remove the override.
    /// </summary>
    private static void GoOnline(Engine engine) => engine.Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;

    private static void LoadScene(ScriptContext x, ScriptCommand c)
    {
        string target = c.Arg(0);
        // Asked with the text as written, index or name, so an unknown scene fails on this line of
        // the script with the list of scenes, before any load is requested.
        if (!x.Engine.Scenes.SceneExists(target))
            throw c.Fail($"scene: there is no scene '{target}' (scenes: {x.SceneList()})");
        // Anything that reads as an int is taken as an index: 'scene 2' loads index 2, even if a
        // scene were named '2'.
        if (int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) x.Engine.Scenes.LoadScene(index);
        else x.Engine.Scenes.LoadScene(target);
    }

    /// <summary>
    /// Presses, waits, then releases. The extra frame at the end lets the game see the key up
    /// before the next command acts; without it, a following hold of the same key could run into
    /// this one.
    /// </summary>
    private static IEnumerable<object?> Hold(ScriptContext x, ScriptCommand c)
    {
        var key = c.KeyAt(0);
        x.Engine.Input.InjectHold(key, true);
        foreach (var f in x.WaitSeconds(c.SecondsAt(1))) yield return f;
        x.Engine.Input.InjectHold(key, false);
        yield return null;
    }

    private static void AnswerPopup(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<IPopupScriptDriver>()
            ?? throw c.Fail("popup: there is no popup system in this build (no popup driver is registered)");
        // Only a lone, unquoted dismiss closes the popup. popup "dismiss" presses a button with
        // that label instead, which is why tokens remember whether they were quoted.
        bool dismiss = c.Args.Count == 1 && !c.Args[0].Quoted && c.Arg(0) == "dismiss";
        string? error;
        // Rest joins the words again, so a label with spaces works without quotes as long as its
        // words are one space apart.
        bool ok = dismiss ? driver.Dismiss(out error) : driver.Press(c.Rest(), out error);
        if (!ok) throw c.Fail($"popup: {error}");
    }

    /// <summary>
    /// Needs a registered ad driver and leaves the decision to it: a false result becomes the
    /// script's failure, with the driver's own reason in the message.
    /// </summary>
    private static void ResolveAd(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<IAdScriptDriver>()
            ?? throw c.Fail("ad: there are no ads in this build (no ad driver is registered)");
        if (!driver.Resolve(c.Arg(0), out var error)) throw c.Fail($"ad {c.Arg(0)}: {error}");
    }

    /// <summary>
    /// The argument goes to the driver as written, 'all' included, so telling 'all' from an enemy's
    /// name is the driver's work.
    /// </summary>
    private static void Defeat(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<ICombatScriptDriver>()
            ?? throw c.Fail("defeat: there is no combat in this build (no combat driver is registered)");
        if (!driver.Defeat(c.Rest(), out var error)) throw c.Fail($"defeat: {error}");
    }

    private static IEnumerable<object?> Screenshot(ScriptContext x, ScriptCommand c)
    {
        // Checked before the request, since a host that draws nothing would only run into the
        // frame limit below.
        if (!x.Host.CanTakeScreenshots)
            throw c.Fail("screenshot: headless mode draws nothing; run this script in a window (without --headless)");
        // A relative name is resolved against the working directory of the process, not the folder
        // of the script.
        x.Host.RequestScreenshot(Path.GetFullPath(c.Rest()));
        string? error;
        int frames = 0;
        // Polls once a frame until the host has a result. The limit throws on the 601st look
        // without one, after 600 frames have been let through, so a window that never draws can't
        // hang the script. A result may still carry an error, which is checked after the loop.
        while (!x.Host.TryGetScreenshotResult(out error))
        {
            if (++frames > 600) throw c.Fail("screenshot: no frame was drawn in 600 frames");
            yield return null;
        }
        if (error != null) throw c.Fail($"screenshot: {error}");
    }

    private static void ExpectShown(ScriptContext x, ScriptCommand c)
    {
        string name = c.Rest();
        // Find decides the check; FindAny, which also sees hidden objects, only picks the wording,
        // so that a hidden object and a misspelt name read differently.
        if (x.Engine.Find(name) == null)
            throw c.Fail(x.Engine.Scenes.FindAny(name) != null
                ? $"expect-shown: '{name}' is hidden"
                : $"expect-shown: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'");
    }

    /// <summary>
    /// Passes for an object that is hidden and also for one that doesn't exist, so a misspelt name
    /// passes too.
    /// </summary>
    private static void ExpectHidden(ScriptContext x, ScriptCommand c)
    {
        string name = c.Rest();
        if (x.Engine.Find(name) != null) throw c.Fail($"expect-hidden: '{name}' is shown");
    }

    private static void ExpectScene(ScriptContext x, ScriptCommand c)
    {
        string want = c.Arg(0);
        var active = x.Engine.ActiveScene;
        // A whole number is compared with the build index, anything else with the scene's name,
        // case included. This is the same split LoadScene makes, so the argument that loads a
        // scene also checks it.
        bool match = int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            ? active.BuildIndex == index
            : active.Name == want;
        if (!match) throw c.Fail($"expect-scene: the active scene is '{active.Name}' (index {active.BuildIndex}), not '{want}'");
    }

    private static IEnumerable<object?> WaitUntilShown(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0);
        double until = x.Clock + c.SecondsAt(1);
        // Looks for the object before the clock, so one that is already shown passes even with 0
        // seconds allowed.
        while (x.Engine.Find(name) == null)
        {
            // The small margin takes up rounding in the summed frame times: a clock that lands a
            // hair below the limit counts as having reached it instead of waiting another frame.
            if (x.Clock >= until - 1e-9) throw c.Fail($"wait-until-shown: '{name}' was not shown within {c.Arg(1)} s");
            yield return null;
        }
    }

    private static IEnumerable<object?> Click(ScriptContext x, ScriptCommand c, string nameOrLabel)
    {
        var engine = x.Engine;
        var ui = engine.Ui;
        var button = ui.FindButton(nameOrLabel);
        if (button == null)
        {
            // Runs only to explain the failure. It matches by exact object name or by trimmed
            // label in any case, and tells a hidden button, one that isn't interactable and a
            // missing one apart.
            var inactive = engine.Components<UIButton>().FirstOrDefault(b =>
                b.GameObject.Name == nameOrLabel || string.Equals(b.Label?.Trim(), nameOrLabel, StringComparison.OrdinalIgnoreCase));
            throw c.Fail(inactive == null
                ? $"click: there is no button '{nameOrLabel}' (shown buttons: {x.ShownButtons()})"
                : $"click: the button '{inactive.GameObject.Name}' is {(inactive.IsActiveAndEnabled ? "not interactable" : "hidden")}");
        }
        var rect = ui.RectOf(button.GameObject) ?? throw c.Fail($"click: the button '{button.GameObject.Name}' is not on a shown canvas");
        var centre = rect.Center;
        // The pointer goes to the centre of the button, so the button must be what catches it
        // there. If something else is on top, the step fails and names it, rather than pressing
        // the wrong thing.
        var (hit, hitButton) = ui.HitTest(centre);
        if (hitButton != button)
        {
            string cover = hit == null ? "nothing catches the pointer there" : $"it is covered by '{hit.Path}'";
            throw c.Fail($"click: the button '{button.GameObject.Name}' can't be clicked: {cover}");
        }
        // The hit test works in the UI's coordinates but the pointer is injected in the window's,
        // so the point is converted in between.
        var point = ui.ToWindow(centre);
        engine.Input.InjectPointer(point, true);
        engine.Input.InjectPointer(point, false);
        // The press lands in one frame and the release (the click) in the next.
        yield return null;
        // Consumed is read after each frame and gathered, because either the press or the release
        // may be swallowed. Reading it once at the end would miss a press that was taken in the
        // first frame.
        bool swallowed = engine.Input.Consumed;
        while (engine.Input.HasInjectedPointerPending)
        {
            yield return null;
            swallowed |= engine.Input.Consumed;
        }
        // A popup or a full-screen ad takes the pointer before the game sees it, as on a phone.
        if (swallowed)
            throw c.Fail($"click: the press on '{button.GameObject.Name}' went to a popup or a full-screen ad that covers the game (answer it with popup or ad first)");
    }

    private static void MoveTo(ScriptContext x, ScriptCommand c, string name)
    {
        // Levels reuse marker names (every level of the story scene has its own), so a shown object of
        // that name wins over hidden ones; a hidden marker is still a valid place to go.
        var target = x.Engine.Scenes.FindShown(name) ?? x.Engine.Scenes.FindAny(name)
            ?? throw c.Fail($"move-to: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'");
        Vector3 position = target.Transform.Position;
        var driver = x.Engine.Services.Get<ICombatScriptDriver>();
        // With combat in the build its driver places the player and may refuse, which fails the
        // step. Without it, the first shown object tagged Player is moved by setting its
        // transform.
        if (driver != null)
        {
            if (!driver.MovePlayerTo(position, out var error)) throw c.Fail($"move-to: {error}");
            return;
        }
        var player = x.ShownObjects().FirstOrDefault(o => o.CompareTag("Player"))
            ?? throw c.Fail("move-to: there is no shown object tagged 'Player'");
        player.Transform.Position = position;
    }

    /// <summary>
    /// Unlike move-to, the goal has to be shown. The name is a single argument, so one with spaces
    /// needs quotes; the second argument is the time.
    /// </summary>
    private static IEnumerable<object?> WalkTo(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0);
        double allowed = c.Args.Count > 1 ? c.SecondsAt(1) : 60;
        var goal = x.Engine.Scenes.FindShown(name)
            ?? throw c.Fail(x.Engine.Scenes.FindAny(name) == null
                ? $"walk-to: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'"
                : $"walk-to: '{name}' is hidden");
        var walker = new PathWalker(x.Engine, goal);
        double until = x.Clock + allowed, lastProgress = x.Clock;
        float best = float.PositiveInfinity;
        try
        {
            while (true)
            {
                // One step a frame, taken before the time limits are looked at, so arriving in the
                // last allowed frame still counts.
                var status = walker.Step();
                if (status == WalkStatus.Arrived) yield break;
                if (status is WalkStatus.NoRoute or WalkStatus.Blocked)
                    throw c.Fail($"walk-to: {(status == WalkStatus.NoRoute ? "no walkable route" : "the nearest floor is short of it")} {WhereStuck(x, walker, name)}");
                float remaining = walker.Remaining;
                // Progress is a route at least a little shorter than the best so far; waiting for a cutscene isn't being stuck.
                if (status == WalkStatus.Waiting || remaining < best - 0.3f) { lastProgress = x.Clock; best = Math.Min(best, remaining); }
                if (x.Clock - lastProgress > 4) throw c.Fail($"walk-to: stuck for 4 s {WhereStuck(x, walker, name)}");
                if (x.Clock >= until - 1e-9) throw c.Fail($"walk-to: did not arrive within {allowed.ToString(CultureInfo.InvariantCulture)} s, {WhereStuck(x, walker, name)}");
                yield return null;
            }
        }
        finally { walker.Release(); }
    }

    /// <summary>Where a walk got stuck: the rig's position, the nearest named thing and the way still to go.</summary>
    private static string WhereStuck(ScriptContext x, PathWalker walker, string goal)
    {
        var rig = walker.Rig;
        if (rig == null) return $"on the way to '{goal}' (no player rig is shown)";
        var p = rig.Transform.Position;
        // Only objects with a box collider count, as the likely things to be stuck on. The
        // distance is between positions, not surfaces, so a large object can be touched and still
        // not be the nearest.
        var near = x.ShownObjects()
            .Where(o => o.GetComponent<BoxCollider>() != null && !o.CompareTag("Player"))
            .Select(o => (o, d: Vector3.Distance(o.Transform.Position, p)))
            .OrderBy(t => t.d).FirstOrDefault().o;
        // An object without a mesh of its own is given its parent's name in front, as in
        // 'Sofa/Collider', since its own name alone may say little. With no such object near is
        // null and the part is left out.
        string by = near == null ? "" : $" by '{(near.Parent != null && near.GetComponent<MeshRenderer>() == null ? near.Parent.Name + "/" : "")}{near.Name}'";
        // The straight line to the goal, which can be much shorter than the route still to walk.
        float left = Vector3.Distance(p, walker.Goal.Transform.Position);
        return string.Create(CultureInfo.InvariantCulture, $"at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}){by}, {left:0.0} m from '{goal}'");
    }

    private static void ExpectPref(ScriptContext x, ScriptCommand c)
    {
        string key = c.Arg(0), want = c.Arg(1);
        var prefs = x.Engine.Prefs;
        // The stored type decides as well as the text: '5' is compared as an int unless the key is
        // held as a float, and then it falls through to the float comparison below.
        if (int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wantInt) && !prefs.Floats.ContainsKey(key))
        {
            // An unset key reads as 0, so expecting 0 passes for it; the message says 'unset (0)'
            // when another number was wanted.
            int have = prefs.GetInt(key, 0);
            if (have != wantInt) throw c.Fail($"expect-pref: {key} is {(prefs.HasKey(key) ? have.ToString(CultureInfo.InvariantCulture) : "unset (0)")}, not {want}");
            return;
        }
        float wantFloat = float.Parse(want, NumberStyles.Float, CultureInfo.InvariantCulture);
        float haveFloat = prefs.GetFloat(key, 0);
        // The tolerance is 0.0001 up to a size of 1 and grows with the number after that: 0.5
        // allows 0.0001, 2000 allows 0.2. Floats lose absolute precision as they grow, so a fixed
        // margin would be too strict for large values.
        if (Math.Abs(haveFloat - wantFloat) > 1e-4f * Math.Max(1, Math.Abs(wantFloat)))
            throw c.Fail($"expect-pref: {key} is {haveFloat.ToString(CultureInfo.InvariantCulture)}, not {want}");
    }

    private static void ExpectText(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0), want = c.Rest(1);
        var go = x.Engine.Find(name) ?? throw c.Fail($"expect-text: '{name}' is not shown");
        // A text on the object itself wins over one on a child, so the name of a button finds its
        // label.
        var text = go.GetComponent<UIText>() ?? go.GetComponentInChildren<UIText>()
            ?? throw c.Fail($"expect-text: '{name}' has no text");
        if (!text.Text.Contains(want, StringComparison.Ordinal))
            throw c.Fail($"expect-text: '{name}' says \"{text.Text}\", which does not contain \"{want}\"");
    }
}
