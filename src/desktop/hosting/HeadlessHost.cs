using HouseholdHero.Desktop.Automation;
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

    private volatile bool _interrupted;
    private Engine? _engine;

    public static int Run(DesktopOptions options, string dataDir, Script? script, ReplayPlayer? replay = null)
    {
        var engine = EngineFactory.Create(options, dataDir, new SilentAudioBackend("headless mode has no sound"), replay?.Source, new RecordingLinkLauncher(), "headless",
            replay == null ? null : new FixedReachabilitySource(replay.Replay.Network));
        var host = new HeadlessHost { _engine = engine };
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; host._interrupted = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            return HostLoop.Run(engine, host, script, options.Scene, options.RecordPath, replay);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    public IScriptHost Scripts { get; } = new HeadlessScriptHost();

    public bool StopRequested => _interrupted || DesktopSystem.AskedToStop(_engine!);

    public void Booted(Engine engine) { }

    public double NextFrame() => FrameSeconds;

    public void Draw(double frameSeconds) { }

    public void NetworkSwitched(NetworkReachability now) { }

    public void RecordingSwitched(string message) { }
}
