using HouseholdHero.Desktop.Automation;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as the machine runs, no sound. With a
/// script it runs until the script ends; without one until the game quits (or Ctrl-C).
/// </summary>
public static class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60;

    public static int Run(DesktopOptions options, string dataDir, Script? script)
    {
        var engine = EngineFactory.Create(options, dataDir, new SilentAudioBackend("headless mode has no sound"), null, new RecordingLinkLauncher());
        engine.Log.Info($"Household Hero starting headless; data folder {dataDir}.");
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            if (script != null) ScriptRunner.ApplyBeforeBoot(engine, script);
            engine.Boot(options.Scene);
            var runner = script == null ? null : new ScriptRunner(engine, script, new HeadlessScriptHost());
            var status = runner?.Advance(0) ?? ScriptStatus.Running;
            while (status == ScriptStatus.Running && !engine.Application.QuitRequested && !interrupted)
            {
                engine.Step(FrameSeconds);
                if (engine.Input.RawKeyDown(HouseholdHero.Platform.Input.Key.F9)) HostKeys.ToggleNetwork(engine);
                if (runner != null) status = runner.Advance(FrameSeconds);
            }
            if (status == ScriptStatus.Failed)
            {
                Console.Error.WriteLine(runner!.FailureMessage);
                engine.Log.Info(runner.FailureMessage!);
                engine.Shutdown();
                return ExitCodes.ScriptFailed;
            }
            engine.Shutdown();
            return ExitCodes.Ok;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
