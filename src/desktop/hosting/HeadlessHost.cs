using HouseholdHero.Desktop.Automation.Replays;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as the machine runs, no sound, nothing
/// drawn. With a script it runs until the script ends; without one until the game quits (or Ctrl-C).
/// </summary>
public sealed class HeadlessHost : IHostFrames
{
    public const double FrameSeconds = 1.0 / 60;

    private Engine? _engine;

    public static int Run(DesktopOptions options, string dataDir, Script? script, ReplayPlayer? replay = null)
    {
        var engine = EngineFactory.Create(options, dataDir, new SilentAudioBackend("headless mode has no sound"), replay?.Source, new RecordingLinkLauncher(), "headless",
            replay == null ? null : new FixedReachabilitySource(replay.Replay.Network));
        // Ctrl-C is one of the quit signals the loop listens for.
        return HostLoop.Run(engine, new HeadlessHost { _engine = engine }, script, options.Scene, options.RecordPath, replay);
    }

    public IScriptHost Scripts { get; } = new HeadlessScriptHost();

    public bool StopRequested => DesktopSystem.AskedToStop(_engine!);

    public void Booted(Engine engine) { }

    public double NextFrame() => FrameSeconds;

    public void Draw(double frameSeconds) { }

    public void NetworkSwitched(NetworkReachability now) { }

    public void RecordingSwitched(string message) { }
}
