/*
 * Turns a parsed script into one lazy iterator in which a yield means "let one engine frame pass",
 * so commands that span frames read as straight-line code. Advance adds the last frame's length to
 * a private clock and resumes the iterator. Run then walks the commands through Execute until
 * something yields, the script ends or a ScriptException marks it failed. Waits and timeouts
 * compare against that clock, so they follow the frame lengths the host passes in. ApplyBeforeBoot
 * stands apart: it reads only the leading network lines and needs no runner instance.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// Plays a script against a running engine, one frame at a time. The host calls <see cref="Advance"/>
/// before every engine step; commands run until one has to let frames pass (a wait, a click's press
/// and release, a key tap), so the game sees scripted input exactly as it sees the mouse and keyboard.
/// A step that can't be done stops the script with <see cref="Failure"/> naming the line.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Engine _engine;
    private readonly Script _script;
    private readonly IScriptHost _host;
    /// <summary>
    /// Created on the first Advance and kept between calls; its suspended state is the position in
    /// the script, including the place inside a half-finished command.
    /// </summary>
    private IEnumerator<object?>? _run;
    /// <summary>
    /// Sum of the frame lengths given to Advance, in seconds. Deadlines are values on this clock,
    /// not wall time.
    /// </summary>
    private double _clock;

    public ScriptRunner(Engine engine, Script script, IScriptHost host)
    {
        _engine = engine;
        _script = script;
        _host = host;
    }

    /// <summary>
    /// Leaves Running once, for Finished or Failed, and does not change after that.
    /// </summary>
    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    /// <summary>The failing line and why, once <see cref="Status"/> is Failed.</summary>
    public ScriptException? Failure { get; private set; }

    /// <summary>"script FILE line N: message", as the program prints it.</summary>
    public string? FailureMessage => Failure == null ? null : $"script {_script.Path} line {Failure.Line}: {Failure.Message}";

    /// <summary>The command being played (for logs).</summary>
    public ScriptCommand? Current { get; private set; }

    /// <summary>Runs commands until the next frame has to pass. <paramref name="secondsSinceLastCall"/> is the real length of the frame just stepped.</summary>
    /// <summary>
    /// Applies the <c>online</c> / <c>offline</c> lines a script starts with before the first scene is
    /// built, so services that look at the network when the game starts (the ad networks, the social
    /// SDK) see what the script asks for on every machine, with or without a real network.
    /// </summary>
    public static void ApplyBeforeBoot(Engine engine, Script script)
    {
        // Stops at the first command of another kind, so a later offline line takes effect only
        // when its turn comes. With several leading lines the last one wins. Advance plays these
        // lines again, which sets the same values and uses a frame for each.
        foreach (var command in script.Commands)
        {
            if (command.Name == "online") engine.Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
            else if (command.Name == "offline") engine.Reachability.Override = NetworkReachability.NotReachable;
            else break;
        }
    }

    public ScriptStatus Advance(double secondsSinceLastCall)
    {
        if (Status != ScriptStatus.Running) return Status;
        // Added before the iterator resumes, so a wait that is checked in this call already counts
        // the frame just stepped.
        _clock += secondsSinceLastCall;
        // Calling Run executes none of its body; the first command starts inside MoveNext below.
        _run ??= Run().GetEnumerator();
        // An exception thrown in a command's iterator comes out of MoveNext, so this one catch
        // covers the commands at every nesting depth. Only ScriptException becomes a Failed
        // status; other types go on to the caller.
        try
        {
            if (!_run.MoveNext()) Status = ScriptStatus.Finished;
        }
        catch (ScriptException e)
        {
            Failure = e;
            Status = ScriptStatus.Failed;
        }
        return Status;
    }

    /// <summary>
    /// The yielded values are null and carry nothing; only the pause counts. One MoveNext may run
    /// many commands, because a command that yields nothing falls through to the next in the same
    /// call.
    /// </summary>
    private IEnumerable<object?> Run()
    {
        foreach (var cmd in _script.Commands)
        {
            Current = cmd;
            foreach (var frame in Execute(cmd)) yield return frame;
            // Also ends the script when the game itself asked to quit during the command. Leaving
            // here skips the reset below, so Current keeps the last command played.
            if (cmd.Name == "quit" || _engine.Application.QuitRequested) yield break;
        }
        Current = null;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)" and
    /// the compiler knows the value after it is not null.
    /// </summary>
    private ScriptException Fail(ScriptCommand cmd, string message) => new(cmd.Line, message);

    /// <summary>
    /// Each case checks what it needs, acts, and yields once for each frame the game must step
    /// before the next command. The expect cases and pref yield nothing, so they take no game time.
    /// </summary>
    private IEnumerable<object?> Execute(ScriptCommand cmd)
    {
        switch (cmd.Name)
        {
            case "scene":
                {
                    string target = cmd.Arg(0);
                    if (!_engine.Scenes.SceneExists(target))
                        throw Fail(cmd, $"scene: there is no scene '{target}' (scenes: {SceneList()})");
                    // Text that parses as an integer is used as a scene index, anything else as a
                    // name: "2" loads index 2.
                    if (int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) _engine.Scenes.LoadScene(index);
                    else _engine.Scenes.LoadScene(target);
                    // The load happens at the end of the next frame.
                    yield return null;
                    break;
                }
            case "wait":
                foreach (var f in WaitSeconds(ScriptParser.Seconds(cmd, 0))) yield return f;
                break;
            case "frames":
                // Counts down to zero, so 3 yields three times and zero or a negative number
                // passes no frame.
                for (int i = int.Parse(cmd.Arg(0), CultureInfo.InvariantCulture); i > 0; i--) yield return null;
                break;
            case "click":
                foreach (var f in Click(cmd, cmd.Rest())) yield return f;
                break;
            case "key":
                _engine.Input.InjectTap(ScriptParser.KeyOf(cmd, 0));
                // Down in one frame, up in the next.
                yield return null;
                yield return null;
                break;
            case "hold":
                {
                    var key = ScriptParser.KeyOf(cmd, 0);
                    _engine.Input.InjectHold(key, true);
                    foreach (var f in WaitSeconds(ScriptParser.Seconds(cmd, 1))) yield return f;
                    // The key stays down until this release. The yield after it lets a frame step
                    // with the key up before another command can press it again.
                    _engine.Input.InjectHold(key, false);
                    yield return null;
                    break;
                }
            case "popup":
                {
                    var driver = _engine.Services.Get<IPopupScriptDriver>()
                        ?? throw Fail(cmd, "popup: there is no popup system in this build (no popup driver is registered)");
                    // Only a single unquoted dismiss closes the popup. A quoted "dismiss" goes to
                    // Press as text, so a popup button with that label can still be reached.
                    bool dismiss = cmd.Args.Count == 1 && !cmd.Args[0].Quoted && cmd.Arg(0) == "dismiss";
                    string? error;
                    bool ok = dismiss ? driver.Dismiss(out error) : driver.Press(cmd.Rest(), out error);
                    if (!ok) throw Fail(cmd, $"popup: {error}");
                    yield return null;
                    break;
                }
            case "ad":
                {
                    var driver = _engine.Services.Get<IAdScriptDriver>()
                        ?? throw Fail(cmd, "ad: there are no ads in this build (no ad driver is registered)");
                    if (!driver.Resolve(cmd.Arg(0), out var error)) throw Fail(cmd, $"ad {cmd.Arg(0)}: {error}");
                    yield return null;
                    break;
                }
            case "move-to":
                MoveTo(cmd, cmd.Rest());
                yield return null;
                break;
            case "defeat":
                {
                    var driver = _engine.Services.Get<ICombatScriptDriver>()
                        ?? throw Fail(cmd, "defeat: there is no combat in this build (no combat driver is registered)");
                    if (!driver.Defeat(cmd.Rest(), out var error)) throw Fail(cmd, $"defeat: {error}");
                    yield return null;
                    break;
                }
            case "offline":
                _engine.Reachability.Override = NetworkReachability.NotReachable;
                yield return null;
                break;
            case "online":
                _engine.Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
                yield return null;
                break;
            case "pref":
                _engine.Prefs.SetInt(cmd.Arg(0), ScriptParser.IntOf(cmd, 1));
                break;
            case "expect-pref":
                ExpectPref(cmd);
                break;
            case "screenshot":
                {
                    if (!_host.CanTakeScreenshots)
                        throw Fail(cmd, "screenshot: headless mode draws nothing; run this script in a window (without --headless)");
                    // A relative path is resolved against the process's current directory before
                    // the host gets it.
                    string path = Path.GetFullPath(cmd.Rest());
                    _host.RequestScreenshot(path);
                    string? error;
                    int frames = 0;
                    // Asks for the result before each yield, so a host that answers at once costs
                    // no frame. The 601st unanswered check fails, after 600 frames have passed.
                    while (!_host.TryGetScreenshotResult(out error))
                    {
                        if (++frames > 600) throw Fail(cmd, "screenshot: no frame was drawn in 600 frames");
                        yield return null;
                    }
                    if (error != null) throw Fail(cmd, $"screenshot: {error}");
                    break;
                }
            case "expect-shown":
                {
                    string name = cmd.Rest();
                    // Find returning null covers both a hidden and a missing object; FindAny is
                    // asked only to choose the right message.
                    if (_engine.Find(name) == null)
                        throw Fail(cmd, _engine.Scenes.FindAny(name) != null
                            ? $"expect-shown: '{name}' is hidden"
                            : $"expect-shown: there is no object '{name}' in scene '{_engine.Scenes.ActiveSceneName}'");
                    break;
                }
            case "expect-hidden":
                {
                    string name = cmd.Rest();
                    // Passes as well when no object has this name, since Find returns null then
                    // too.
                    if (_engine.Find(name) != null) throw Fail(cmd, $"expect-hidden: '{name}' is shown");
                    break;
                }
            case "expect-text":
                ExpectText(cmd);
                break;
            case "expect-scene":
                {
                    string want = cmd.Arg(0);
                    var active = _engine.ActiveScene;
                    // Follows the same rule as the scene command: an integer is compared with the
                    // build index, other text with the exact scene name.
                    bool match = int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
                        ? active.BuildIndex == index
                        : active.Name == want;
                    if (!match) throw Fail(cmd, $"expect-scene: the active scene is '{active.Name}' (index {active.BuildIndex}), not '{want}'");
                    break;
                }
            case "wait-until-shown":
                {
                    string name = cmd.Arg(0);
                    // The object is looked up before the deadline is tested, so one that appears
                    // on the last frame still passes. With 2 s and frames of 0.5 s, the check runs
                    // at 0, 0.5, 1, 1.5 and 2 s, and only the last can fail.
                    double until = _clock + ScriptParser.Seconds(cmd, 1);
                    while (_engine.Find(name) == null)
                    {
                        if (_clock >= until - 1e-9) throw Fail(cmd, $"wait-until-shown: '{name}' was not shown within {cmd.Arg(1)} s");
                        yield return null;
                    }
                    break;
                }
            case "quit":
                _engine.Application.Quit();
                break;
            default:
                throw Fail(cmd, $"unknown command '{cmd.Name}'");
        }
    }

    private IEnumerable<object?> WaitSeconds(double seconds)
    {
        // Measured from the clock as the command starts, so overshoot is not carried over. Waiting
        // 0.1 s with frames of 0.04 s takes three frames, and a wait that follows starts from 0.12
        // s. Zero seconds passes no frame.
        double until = _clock + seconds;
        // A small tolerance so 1.5 s at 60 Hz is exactly 90 frames despite rounding.
        while (_clock < until - 1e-6) yield return null;
    }

    /// <summary>
    /// Finds the button, proves that a pointer at its centre would reach it, then injects a real
    /// press and release instead of calling the button's handler. That way whatever covers the
    /// button blocks the script as it would a player.
    /// </summary>
    private IEnumerable<object?> Click(ScriptCommand cmd, string nameOrLabel)
    {
        var ui = _engine.Ui;
        var button = ui.FindButton(nameOrLabel);
        if (button == null)
        {
            // Runs only to explain the failure: it looks through the button components for one
            // that matches by exact name, or by trimmed label ignoring case, and reports whether
            // it is hidden or just not interactable.
            var inactive = _engine.Components<UIButton>().FirstOrDefault(b =>
                b.GameObject.Name == nameOrLabel || string.Equals(b.Label?.Trim(), nameOrLabel, StringComparison.OrdinalIgnoreCase));
            throw Fail(cmd, inactive == null
                ? $"click: there is no button '{nameOrLabel}' (shown buttons: {ShownButtons()})"
                : $"click: the button '{inactive.GameObject.Name}' is {(inactive.IsActiveAndEnabled ? "not interactable" : "hidden")}");
        }
        var rect = ui.RectOf(button.GameObject) ?? throw Fail(cmd, $"click: the button '{button.GameObject.Name}' is not on a shown canvas");
        var centre = rect.Center;
        // Only the centre is tested. A button covered at its edges can be clicked, while one
        // covered in the middle fails.
        var (hit, hitButton) = ui.HitTest(centre);
        if (hitButton != button)
        {
            string cover = hit == null ? "nothing catches the pointer there" : $"it is covered by '{hit.Path}'";
            throw Fail(cmd, $"click: the button '{button.GameObject.Name}' can't be clicked: {cover}");
        }
        // The hit test works on the UI position, but injected input needs window coordinates, so
        // the point is converted only here.
        var point = ui.ToWindow(centre);
        _engine.Input.InjectPointer(point, true);
        _engine.Input.InjectPointer(point, false);
        // The press lands in one frame and the release (the click) in the next.
        yield return null;
        // Consumed is read after each frame and accumulated, because either the press or the
        // release may be the one taken. Reading it once at the end could miss the press.
        bool swallowed = _engine.Input.Consumed;
        while (_engine.Input.HasInjectedPointerPending)
        {
            yield return null;
            swallowed |= _engine.Input.Consumed;
        }
        // A popup or a full-screen ad takes the pointer before the game sees it, as on a phone.
        if (swallowed)
            throw Fail(cmd, $"click: the press on '{button.GameObject.Name}' went to a popup or a full-screen ad that covers the game (answer it with popup or ad first)");
    }

    private void MoveTo(ScriptCommand cmd, string name)
    {
        // Levels reuse marker names (every level of the story scene has its own), so a shown object of
        // that name wins over hidden ones; a hidden marker is still a valid place to go.
        var target = _engine.Scenes.FindShown(name) ?? _engine.Scenes.FindAny(name)
            ?? throw Fail(cmd, $"move-to: there is no object '{name}' in scene '{_engine.Scenes.ActiveSceneName}'");
        Vector3 position = target.Transform.Position;
        // A registered combat driver does the move and may refuse it with an error. Without one,
        // the player's transform is set directly.
        var driver = _engine.Services.Get<ICombatScriptDriver>();
        if (driver != null)
        {
            if (!driver.MovePlayerTo(position, out var error)) throw Fail(cmd, $"move-to: {error}");
            return;
        }
        var player = ShownObjects().FirstOrDefault(o => o.CompareTag("Player"))
            ?? throw Fail(cmd, "move-to: there is no shown object tagged 'Player'");
        player.Transform.Position = position;
    }

    private void ExpectPref(ScriptCommand cmd)
    {
        string key = cmd.Arg(0), want = cmd.Arg(1);
        var prefs = _engine.Prefs;
        // The stored kind decides along with the text: "2" is compared as an integer unless the
        // key is held as a float, and "2.5" is compared as a float.
        if (int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wantInt) && !prefs.Floats.ContainsKey(key))
        {
            // An unset key reads as 0, so expecting 0 passes for it; the message tells unset apart
            // from a stored 0.
            int have = prefs.GetInt(key, 0);
            if (have != wantInt) throw Fail(cmd, $"expect-pref: {key} is {(prefs.HasKey(key) ? have.ToString(CultureInfo.InvariantCulture) : "unset (0)")}, not {want}");
            return;
        }
        float wantFloat = float.Parse(want, NumberStyles.Float, CultureInfo.InvariantCulture);
        float haveFloat = prefs.GetFloat(key, 0);
        // The tolerance is absolute up to 1 and relative above it: 0.0001 when 0.2 is wanted, 0.5
        // when 5000 is wanted.
        if (Math.Abs(haveFloat - wantFloat) > 1e-4f * Math.Max(1, Math.Abs(wantFloat)))
            throw Fail(cmd, $"expect-pref: {key} is {haveFloat.ToString(CultureInfo.InvariantCulture)}, not {want}");
    }

    private void ExpectText(ScriptCommand cmd)
    {
        string name = cmd.Arg(0), want = cmd.Rest(1);
        var go = _engine.Find(name) ?? throw Fail(cmd, $"expect-text: '{name}' is not shown");
        // The object's own text comes first, then one in its children, so a script can name a
        // button and check its label.
        var text = go.GetComponent<UIText>() ?? go.GetComponentInChildren<UIText>()
            ?? throw Fail(cmd, $"expect-text: '{name}' has no text");
        // A case-sensitive substring match, so the script may quote just part of a longer text.
        if (!text.Text.Contains(want, StringComparison.Ordinal))
            throw Fail(cmd, $"expect-text: '{name}' says \"{text.Text}\", which does not contain \"{want}\"");
    }

    /// <summary>
    /// Covers the active scene first and then the persistent objects, leaving out those already
    /// asked to be destroyed. The query is lazy and reflects the scene when it is enumerated.
    /// </summary>
    private IEnumerable<GameObject> ShownObjects() =>
        _engine.ActiveScene.AllObjects().Concat(_engine.Scenes.Persistent.AllObjects())
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyRequested);

    private string ShownButtons()
    {
        // The label is added only when it differs from the object's name, as in PlayButton
        // "Start".
        var names = _engine.Components<UIButton>().Where(b => b.IsActiveAndEnabled)
            .Select(b => b.Label is { } l && l != b.GameObject.Name ? $"{b.GameObject.Name} \"{l}\"" : b.GameObject.Name).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    private string SceneList()
    {
        var list = new List<string>();
        // Indexed scenes are listed until the first index the table lacks. The names beyond the
        // table's Count follow without a number, since they are given by name only.
        for (int i = 0; _engine.Scenes.Table.TryGet(i, out var name, out _); i++) list.Add($"{i} {name}");
        list.AddRange(_engine.Scenes.Table.Names.Skip(_engine.Scenes.Table.Count));
        return string.Join(", ", list);
    }
}
