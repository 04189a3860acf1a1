using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// A recorded play-through, as <see cref="ReplayReader"/> reads it: the state the run started from,
/// what happened before the first frame and how many frames follow. The frames themselves are read
/// from the file as they play (<see cref="ReadFrames"/>), so a long recording costs no more memory
/// than a short one. The file format is described in docs/AUTOMATION.md.
/// </summary>
public sealed class Replay(string path, Func<TextReader> open)
{
    public const int Version = 1;

    public string Path { get; } = path;
    public int Seed { get; set; }
    public string Scene { get; set; } = "0";
    public NetworkReachability Network { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public int Width { get; set; } = DesktopOptions.DefaultWidth;
    public int Height { get; set; } = DesktopOptions.DefaultHeight;

    /// <summary>prefs.json as the run found it, or null when there was none.</summary>
    public string? Prefs { get; set; }

    /// <summary>
    /// The settings that change what input does (the key bindings, ...) as the run had them, as JSON;
    /// null in a replay made before they were recorded, which then plays with the defaults.
    /// </summary>
    public string? Settings { get; set; }

    /// <summary>What happened after the first scene was built and before the first frame.</summary>
    public List<ScriptCommand> BeforeFirstFrame { get; } = new();

    /// <summary>How many frames the file holds (every one was read and checked before anything plays).</summary>
    public int FrameCount { get; set; }

    /// <summary>The file's text from its first line.</summary>
    internal TextReader OpenText() => open();

    /// <summary>The frames in order, each with what happened after it, read from the file one by one.</summary>
    /// <exception cref="ScriptException">A line no longer reads (the file changed since it was checked).</exception>
    public IEnumerable<ReplayFrame> ReadFrames()
    {
        using var reader = OpenText();
        foreach (var frame in ReplayReader.Frames(reader)) yield return frame;
    }
}
