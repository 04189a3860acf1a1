/*
 * Parses replay text in one pass that moves through three stages: the version line, the header,
 * then frames and events. Two flags in Read hold the stage; ReadHeader fills in the starting state
 * and CheckEvent vets what stands between frames. Events are validated and stored here, not
 * carried out. The net and screen lines may appear in both the header and the events, so both
 * stages share NetworkAt and ScreenAt.
 */
using System.Globalization;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// Reads a replay file: script lines (the same quoting and comments), a header of the starting state,
/// then <c>frames</c> and one <c>f SECONDS fields...</c> line a frame, with the lines that happened
/// after a frame beneath it. A line it can't read fails with its number before anything plays.
/// </summary>
public static class ReplayReader
{
    /// <summary>Lines that may follow a frame besides the replayed script commands.</summary>
    public static readonly IReadOnlySet<string> EventNames = new HashSet<string>(StringComparer.Ordinal) { "net", "screen" };

    /// <summary>
    /// Loads the whole file into memory and lets IO exceptions reach the caller, which is also
    /// where the size limit is checked.
    /// </summary>
    public static Replay ReadFile(string path) => Read(path, File.ReadAllText(path));

    /// <summary>
    /// For example, the lines "replay 1", "seed 7", "frames", "net 0", a frame and "net 2" give
    /// Seed 7, with "net 0" in BeforeFirstFrame and "net 2" in the After list of Frames[0].
    /// </summary>
    public static Replay Read(string path, string text)
    {
        var replay = new Replay(path);
        // Blank lines stay in the array, so i + 1 remains the line number in the file.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        bool versionSeen = false, inFrames = false;
        // Each frame is parsed against the input of the one before it, and the first against a
        // blank input, so frames must be read in order.
        var previous = new ReplayInput();
        int last = 1;
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var tokens = ScriptParser.Tokenize(lines[i], number);
            if (tokens.Count == 0) continue;
            last = number;
            var cmd = new ScriptCommand(number, tokens[0].Text, tokens.Skip(1).ToList());
            if (!versionSeen)
            {
                if (cmd.Name != "replay" || cmd.Args.Count != 1)
                    throw cmd.Fail("not a replay file: it must start with 'replay 1'");
                // Compared as text, so "01" is refused although it equals 1 as a number.
                if (cmd.Arg(0) != Replay.Version.ToString(CultureInfo.InvariantCulture))
                    throw cmd.Fail($"replay version {cmd.Arg(0)} is not one this build plays (it plays version {Replay.Version})");
                versionSeen = true;
                continue;
            }
            if (!inFrames)
            {
                inFrames = ReadHeader(replay, cmd);
                continue;
            }
            if (cmd.Name == "f")
            {
                if (cmd.Args.Count == 0) throw cmd.Fail("f: a frame line needs its length in seconds");
                double seconds = cmd.SecondsAt(0);
                var input = ReplayInput.Parse(cmd.Args.Skip(1).Select(a => a.Text), previous, out var error)
                    ?? throw cmd.Fail($"f: {error}");
                replay.Frames.Add(new ReplayFrame(number, seconds, input));
                previous = input;
                continue;
            }
            // Checked before it is stored. With no frame read yet it goes to BeforeFirstFrame,
            // otherwise to the latest frame.
            CheckEvent(cmd);
            (replay.Frames.Count == 0 ? replay.BeforeFirstFrame : replay.Frames[^1].After).Add(cmd);
        }
        // Reached only if no line had a token, since any other first line has already thrown. A
        // replay whose frames line is followed by nothing is accepted and has no frames.
        if (!versionSeen) throw new ScriptException(1, "not a replay file: it is empty");
        if (!inFrames) throw new ScriptException(last, "the replay has no 'frames' line");
        return replay;
    }

    /// <summary>Reads one header line; true at the <c>frames</c> line that ends the header.</summary>
    private static bool ReadHeader(Replay replay, ScriptCommand cmd)
    {
        // The count guards let a known name with the wrong number of arguments drop to the shared
        // error case. A repeated line overwrites the earlier value, so "seed 1" then "seed 2"
        // gives 2.
        switch (cmd.Name)
        {
            case "frames" when cmd.Args.Count == 0:
                return true;
            case "seed" when cmd.Args.Count == 1:
                replay.Seed = cmd.IntAt(0);
                break;
            case "scene" when cmd.Args.Count >= 1:
                replay.Scene = cmd.Rest();
                break;
            case "net" when cmd.Args.Count == 1:
                replay.Network = NetworkAt(cmd);
                break;
            case "screen" when cmd.Args.Count == 2:
                (replay.Width, replay.Height) = ScreenAt(cmd);
                break;
            // The JSON must be a single quoted token, and it is stored without being parsed.
            case "prefs" when cmd.Args.Count == 1:
                replay.Prefs = cmd.Arg(0);
                break;
            case "settings" when cmd.Args.Count == 1:
                replay.Settings = cmd.Arg(0);
                break;
            case "seed" or "scene" or "net" or "screen" or "prefs" or "settings" or "frames":
                throw cmd.Fail($"{cmd.Name}: wrong number of arguments: {cmd}");
            default:
                throw cmd.Fail($"'{cmd.Name}' is not a replay header line (seed, scene, net, screen, prefs, settings, frames)");
        }
        return false;
    }

    /// <summary>
    /// For net and screen the converted value is dropped; the call is made only for the exception
    /// it throws on a bad one.
    /// </summary>
    private static void CheckEvent(ScriptCommand cmd)
    {
        if (cmd.Name == "net" && cmd.Args.Count == 1) { NetworkAt(cmd); return; }
        if (cmd.Name == "screen" && cmd.Args.Count == 2) { ScreenAt(cmd); return; }
        var definition = ScriptCommands.Find(cmd.Name);
        // An unknown command gives null, which also differs from AsWritten, so it fails here and
        // definition is non-null below.
        if (definition?.Replay != InReplay.AsWritten)
            throw cmd.Fail($"'{cmd.Name}' can't follow a frame in a replay (f, net, screen, {string.Join(", ", ScriptCommands.WrittenIntoReplays)})");
        if (!definition.Arity.Accepts(cmd.Args.Count))
            throw cmd.Fail($"'{cmd.Name}' takes {definition.Arity.Wanted}, got {cmd.Args.Count}: {cmd}");
        definition.Check?.Invoke(cmd);
    }

    public static NetworkReachability NetworkAt(ScriptCommand cmd)
    {
        // Casting an int to an enum never fails, so 7 would pass unnoticed without the IsDefined
        // test.
        int value = cmd.IntAt(0);
        if (!Enum.IsDefined((NetworkReachability)value))
            throw cmd.Fail($"net: {value} is not a network state (0 off, 1 carrier data, 2 local network)");
        return (NetworkReachability)value;
    }

    public static (int Width, int Height) ScreenAt(ScriptCommand cmd)
    {
        // Both bounds are inclusive: 16384x1 passes, 0x600 fails.
        int w = cmd.IntAt(0), h = cmd.IntAt(1);
        if (w is < 1 or > 16384 || h is < 1 or > 16384) throw cmd.Fail($"screen: {w}x{h} is not a screen size");
        return (w, h);
    }
}
