/*
 * Builds the command table once, when the class is first used, and serves both stages of a script
 * from it. ScriptParser finds a command's entry, tests the argument count and invokes its Check,
 * if it has one, before anything plays. ScriptRunner later finds the same entry and enumerates its
 * Run, where each yielded element hands one frame back to the engine. Commands that act at once
 * and then wait a fixed number of frames are wrapped by ThenFrames, while the others supply their
 * own iterator.
 */
using System.Text;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>
/// Every command a script can use, each declared once. The parser checks lines against this table,
/// the runner plays them from it and <c>--help-script</c> prints it; docs/AUTOMATION.md's table of commands
/// names the same ones (a test holds the two together). A new command is one entry here; what it does
/// lives with its kind (<see cref="WaitCommands"/>, <see cref="InputCommands"/>, <see cref="GameCommands"/>,
/// <see cref="CheckCommands"/>).
/// </summary>
public static class ScriptCommands
{
    /// <summary>
    /// Static initializers run in textual order, so this table must stay above the members derived
    /// from it. A Check calls the same reader as Run and drops the value, so "wait abc" fails while
    /// parsing. An entry without one, such as scene, has only its argument count tested before it
    /// plays. An entry with zero frames ends without yielding, so a pref line and the expect-pref
    /// after it run in the same Advance. BeforeBoot doesn't consume its line: a leading offline is
    /// applied before boot and plays again in its turn.
    /// </summary>
    public static IReadOnlyList<ScriptCommandDefinition> All { get; } =
    [
        new("scene", ScriptArity.One, "INDEX|NAME", "load a scene by index or name, as the game would", InReplay.AsWritten,
            // The load happens at the end of the next frame.
            ThenFrames(1, GameCommands.LoadScene)),
        new("wait", ScriptArity.One, "SECONDS", "let that much time pass (60 frames a second in headless mode)", InReplay.LeftOut,
            (x, c) => x.WaitSeconds(c.SecondsAt(0))) { Check = c => c.SecondsAt(0) },
        new("frames", ScriptArity.One, "N", "let that many frames pass", InReplay.LeftOut,
            (_, c) => ScriptContext.Frames(WaitCommands.FrameCount(c))) { Check = c => WaitCommands.FrameCount(c) },
        new("click", ScriptArity.OneOrMore, "NAME|LABEL", "press and release the pointer on the shown, interactable button of that object name or label", InReplay.ThroughInput,
            (x, c) => InputCommands.Click(x, c, c.Rest())),
        new("key", ScriptArity.One, "KEY", "tap a key once", InReplay.ThroughInput,
            // Down in one frame, up in the next.
            ThenFrames(2, (x, c) => x.Engine.Input.InjectTap(c.KeyAt(0)))) { Check = c => c.KeyAt(0) },
        new("hold", ScriptArity.Two, "KEY SECONDS", "hold a key down for a time", InReplay.ThroughInput,
            InputCommands.Hold) { Check = c => { c.KeyAt(0); c.SecondsAt(1); } },
        new("popup", ScriptArity.OneOrMore, "\"LABEL\"|dismiss", "press a button of the open popup, or dismiss it", InReplay.AsWritten,
            ThenFrames(1, GameCommands.AnswerPopup)),
        new("ad", ScriptArity.One, string.Join('|', GameCommands.AdActions), "resolve the full-screen ad being shown", InReplay.AsWritten,
            ThenFrames(1, GameCommands.ResolveAd)) { Check = GameCommands.CheckAdAction },
        new("ad-caps", new ScriptArity(1, 3, "off, or three numbers of seconds"), "off|BETWEEN FIRST AFTER_REWARDED",
            "set the frequency caps of full-screen ads for the rest of the run (off: an ad whenever one is asked for)", InReplay.AsWritten,
            ThenFrames(0, (x, c) => GameCommands.SetAdCaps(x.Engine, c))) { Check = GameCommands.CheckAdCaps },
        new("move-to", ScriptArity.OneOrMore, "NAME", "put the player at a named object (shown or hidden)", InReplay.AsWritten,
            ThenFrames(1, (x, c) => GameCommands.MoveTo(x, c, c.Rest()))),
        new("walk-to", new ScriptArity(1, 2, "a name and, if wanted, the seconds to allow"), "NAME [SECONDS]", "walk the player to a shown object along the level's route with the movement axes (default 60 s)", InReplay.ThroughInput,
            InputCommands.WalkTo) { Check = c => { if (c.Args.Count > 1) c.SecondsAt(1); } },
        new("defeat", ScriptArity.OneOrMore, "all|NAME", "defeat enemies through their normal death", InReplay.AsWritten,
            ThenFrames(1, GameCommands.Defeat)),
        new("offline", ScriptArity.None, "", "switch the network off (at the start of a script: before the first scene is built)", InReplay.AsWritten,
            ThenFrames(1, (x, _) => GameCommands.GoOffline(x.Engine))) { BeforeBoot = GameCommands.GoOffline },
        new("online", ScriptArity.None, "", "switch the network on (at the start of a script: before the first scene is built)", InReplay.AsWritten,
            ThenFrames(1, (x, _) => GameCommands.GoOnline(x.Engine))) { BeforeBoot = GameCommands.GoOnline },
        new("pref", ScriptArity.Two, "KEY INT", "write an int to the saved preferences", InReplay.AsWritten,
            ThenFrames(0, (x, c) => x.Engine.Prefs.SetInt(c.Arg(0), c.IntAt(1)))) { Check = c => c.IntAt(1) },
        new("expect-pref", ScriptArity.Two, "KEY NUMBER", "check a saved preference (int or float)", InReplay.LeftOut,
            ThenFrames(0, CheckCommands.ExpectPref)) { Check = CheckCommands.CheckPrefNumber },
        new("screenshot", ScriptArity.OneOrMore, "FILE", "save the next frame as a PNG (window mode only)", InReplay.LeftOut,
            WaitCommands.Screenshot),
        new("expect-shown", ScriptArity.OneOrMore, "NAME", "check an object is shown", InReplay.LeftOut,
            ThenFrames(0, CheckCommands.ExpectShown)),
        new("expect-hidden", ScriptArity.OneOrMore, "NAME", "check an object is not shown", InReplay.LeftOut,
            ThenFrames(0, CheckCommands.ExpectHidden)),
        new("expect-text", ScriptArity.TwoOrMore, "NAME TEXT", "check the text on the shown object contains TEXT", InReplay.LeftOut,
            ThenFrames(0, CheckCommands.ExpectText)),
        // A recording also writes it itself whenever the scene changes, so a replay notices a different scene.
        new("expect-scene", ScriptArity.One, "INDEX|NAME", "check the active scene", InReplay.AsWritten,
            ThenFrames(0, CheckCommands.ExpectScene)),
        new("wait-until-shown", ScriptArity.Two, "NAME SECONDS", "wait up to that long for an object to show", InReplay.LeftOut,
            WaitCommands.WaitUntilShown) { Check = c => c.SecondsAt(1) },
        new("quit", ScriptArity.None, "", "quit now", InReplay.AsWritten,
            ThenFrames(0, (x, _) => x.Engine.Application.Quit())),
    ];

    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Wait" is unknown. Two entries with the
    /// same name make ToDictionary throw during static initialization, which breaks every use of
    /// this class, not just that command.
    /// </summary>
    private static readonly Dictionary<string, ScriptCommandDefinition> ByName = All.ToDictionary(d => d.Name, StringComparer.Ordinal);

    /// <summary>
    /// Returns null for an unknown name and leaves the meaning to the caller: the parser and the
    /// runner turn it into a failure of the line, while ApplyBeforeBoot just stops looking.
    /// </summary>
    public static ScriptCommandDefinition? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The names of the commands a recording writes as they are, in table order.</summary>
    public static IReadOnlyList<string> WrittenIntoReplays { get; } = All.Where(d => d.Replay == InReplay.AsWritten).Select(d => d.Name).ToList();

    /// <summary>The command table <c>--help-script</c> prints.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Household Hero automation scripts");
        sb.AppendLine();
        sb.AppendLine("One command a line; # starts a comment; an argument with spaces goes in double quotes.");
        sb.AppendLine();
        // Pads each usage to the longest one plus two spaces so the help texts line up. The usage
        // of ad-caps has 40 characters, so the width is at least 42 and "quit" gets 38 or more
        // spaces after it.
        int width = All.Max(d => d.Usage.Length) + 2;
        foreach (var d in All) sb.Append("  ").Append(d.Usage.PadRight(width)).AppendLine(d.Help);
        sb.AppendLine();
        // Append rather than AppendLine: the returned text ends without a line break.
        sb.Append("A step that can't be done stops the script with exit 3 naming the line; the end of the script quits with exit 0.");
        return sb.ToString();
    }

    /// <summary>Does <paramref name="act"/> when the command plays, then lets <paramref name="frames"/> frames pass.</summary>
    private static Func<ScriptContext, ScriptCommand, IEnumerable<object?>> ThenFrames(int frames, Action<ScriptContext, ScriptCommand> act) =>
        (x, c) => DoThenWait(x, c, act, frames);

    /// <summary>
    /// Being an iterator, this runs nothing when called; the body starts at the first MoveNext. The
    /// action therefore happens when the runner reaches the command, and a ScriptException it
    /// throws surfaces inside Advance, which records it as the failure.
    /// </summary>
    private static IEnumerable<object?> DoThenWait(ScriptContext x, ScriptCommand c, Action<ScriptContext, ScriptCommand> act, int frames)
    {
        act(x, c);
        // The action has already run before the first yield, so the next engine step sees its
        // effect. With 2 frames, as for key, two Advance calls return here, and the third ends the
        // loop and goes straight on to the following command.
        foreach (var f in ScriptContext.Frames(frames)) yield return f;
    }
}
