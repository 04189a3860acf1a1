using System.Globalization;
using System.Text;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// Reads a replay file: script lines (the same quoting and comments), a header of the starting state,
/// then <c>frames</c> and one <c>f SECONDS fields...</c> line a frame, with the lines that happened
/// after a frame beneath it. The whole file is read once and checked before anything plays (a line it
/// can't read fails with its number), keeping only the header; the frames are read again as they play.
/// </summary>
public static class ReplayReader
{
    /// <summary>Lines that may follow a frame besides the replayed script commands.</summary>
    public static readonly IReadOnlySet<string> EventNames = new HashSet<string>(StringComparer.Ordinal) { "net", "screen" };

    // An hour of frames at 60 a second, with room to spare.
    public const long MaxFileBytes = 256L << 20;

    // A byte that is not UTF-8 reads as a noncharacter no text holds, so the line it is on can be named.
    private const char NotUtf8 = '\uFFFF';
    private static readonly Encoding MarkedUtf8 = Encoding.GetEncoding("utf-8", EncoderFallback.ExceptionFallback, new DecoderReplacementFallback(NotUtf8.ToString()));

    /// <exception cref="IOException">The file can't be opened (not a regular file, for one).</exception>
    /// <exception cref="ScriptException">A line can't be played, naming it.</exception>
    public static Replay ReadFile(string path)
    {
        if (SafeFile.Problem(path, MaxFileBytes, followLinks: true, out _) is { } problem) throw new IOException(problem);
        return Check(new Replay(path, () => new StreamReader(NativeFiles.Open(path, NativeFiles.OpenFor.Read, followLinks: true), MarkedUtf8, detectEncodingFromByteOrderMarks: true)));
    }

    public static Replay Read(string path, string text) => Check(new Replay(path, () => new StringReader(text)));

    /// <summary>Reads the header and checks every line after it, counting the frames.</summary>
    private static Replay Check(Replay replay)
    {
        using var reader = replay.OpenText();
        foreach (var item in Items(reader))
        {
            switch (item)
            {
                case HeaderLine h:
                    ReadHeader(replay, h.Command);
                    break;
                case ReplayFrame:
                    replay.FrameCount++;
                    break;
                case EventLine e when replay.FrameCount == 0:
                    replay.BeforeFirstFrame.Add(e.Command);
                    break;
            }
        }
        return replay;
    }

    /// <summary>The frames of a replay's text, each with what happened after it.</summary>
    internal static IEnumerable<ReplayFrame> Frames(TextReader reader)
    {
        ReplayFrame? frame = null;
        foreach (var item in Items(reader))
        {
            if (item is ReplayFrame next)
            {
                if (frame != null) yield return frame;
                frame = next;
            }
            else if (item is EventLine e && frame != null) frame.After.Add(e.Command);
        }
        if (frame != null) yield return frame;
    }

    private sealed record HeaderLine(ScriptCommand Command);

    private sealed record EventLine(ScriptCommand Command);

    /// <summary>Every line of the file read and checked, in order: header lines, then frames and the lines after them.</summary>
    private static IEnumerable<object> Items(TextReader reader)
    {
        bool versionSeen = false, inFrames = false;
        var previous = new ReplayInput();
        int number = 0, last = 1;
        while (true)
        {
            string? line = reader.ReadLine();
            if (line == null) break;
            number++;
            if (line.Contains(NotUtf8, StringComparison.Ordinal)) throw new ScriptException(number, "the line is not UTF-8 text");
            var tokens = ScriptParser.Tokenize(line, number);
            if (tokens.Count == 0) continue;
            last = number;
            var cmd = new ScriptCommand(number, tokens[0].Text, tokens.Skip(1).ToList());
            if (!versionSeen)
            {
                if (cmd.Name != "replay" || cmd.Args.Count != 1)
                    throw cmd.Fail("not a replay file: it must start with 'replay 1'");
                if (cmd.Arg(0) != Replay.Version.ToString(CultureInfo.InvariantCulture))
                    throw cmd.Fail($"replay version {LogText.Cut(cmd.Arg(0), 16)} is not one this build plays (it plays version {Replay.Version})");
                versionSeen = true;
                continue;
            }
            if (!inFrames)
            {
                if (cmd.Name == "frames" && cmd.Args.Count == 0) inFrames = true;
                else yield return new HeaderLine(cmd);
                continue;
            }
            if (cmd.Name == "f")
            {
                if (cmd.Args.Count == 0) throw cmd.Fail("f: a frame line needs its length in seconds");
                double seconds = cmd.SecondsAt(0);
                var input = ReplayInput.Parse(cmd.Args.Skip(1).Select(a => a.Text), previous, out var error)
                    ?? throw cmd.Fail($"f: {error}");
                previous = input;
                yield return new ReplayFrame(number, seconds, input);
                continue;
            }
            CheckEvent(cmd);
            yield return new EventLine(cmd);
        }
        if (!versionSeen) throw new ScriptException(1, "not a replay file: it is empty");
        if (!inFrames) throw new ScriptException(last, "the replay has no 'frames' line");
    }

    /// <summary>Reads one header line (the <c>frames</c> line that ends the header never comes here).</summary>
    private static void ReadHeader(Replay replay, ScriptCommand cmd)
    {
        switch (cmd.Name)
        {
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
            case "prefs" when cmd.Args.Count == 1:
                replay.Prefs = cmd.Arg(0);
                break;
            case "settings" when cmd.Args.Count == 1:
                replay.Settings = cmd.Arg(0);
                break;
            case "seed" or "scene" or "net" or "screen" or "prefs" or "settings" or "frames":
                throw cmd.Fail($"{cmd.Name}: wrong number of arguments: {LogText.Cut(cmd.ToString())}");
            default:
                throw cmd.Fail($"'{LogText.Cut(cmd.Name, 32)}' is not a replay header line (seed, scene, net, screen, prefs, settings, frames)");
        }
    }

    private static void CheckEvent(ScriptCommand cmd)
    {
        if (cmd.Name == "net" && cmd.Args.Count == 1) { NetworkAt(cmd); return; }
        if (cmd.Name == "screen" && cmd.Args.Count == 2) { ScreenAt(cmd); return; }
        var definition = ScriptCommands.Find(cmd.Name);
        if (definition?.Replay != InReplay.AsWritten)
            throw cmd.Fail($"'{LogText.Cut(cmd.Name, 32)}' can't follow a frame in a replay (f, net, screen, {string.Join(", ", ScriptCommands.WrittenIntoReplays)})");
        if (!definition.Arity.Accepts(cmd.Args.Count))
            throw cmd.Fail($"'{cmd.Name}' takes {definition.Arity.Wanted}, got {cmd.Args.Count}: {LogText.Cut(cmd.ToString())}");
        definition.Check?.Invoke(cmd);
    }

    public static NetworkReachability NetworkAt(ScriptCommand cmd)
    {
        int value = cmd.IntAt(0);
        if (!Enum.IsDefined((NetworkReachability)value))
            throw cmd.Fail($"net: {value} is not a network state (0 off, 1 carrier data, 2 local network)");
        return (NetworkReachability)value;
    }

    public static (int Width, int Height) ScreenAt(ScriptCommand cmd)
    {
        int w = cmd.IntAt(0), h = cmd.IntAt(1);
        if (w is < 1 or > 16384 || h is < 1 or > 16384) throw cmd.Fail($"screen: {w}x{h} is not a screen size");
        return (w, h);
    }
}
