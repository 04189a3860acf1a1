using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// A recorded play-through, as <see cref="ReplayReader"/> reads it: the state the run started from
/// and every frame after. The file format is described in docs/AUTOMATION.md.
/// </summary>
public sealed class Replay(string path)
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

    public List<ReplayFrame> Frames { get; } = new();
}
