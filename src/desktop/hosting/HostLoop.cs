using HouseholdHero.Desktop.Automation;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The frame loop the window and headless hosts share. It boots the engine (after the network lines
/// a script starts with), then each frame: the host times the frame, the engine steps, F9 switches
/// the network, the host draws, and the script plays its next step. It stops when the script ends
/// or fails, when the game quits or when the host is told to stop, shuts the engine down and returns
/// the exit code; a failing script line is reported on stderr and in the log.
/// </summary>
public static class HostLoop
{
    public static int Run(Engine engine, IHostFrames host, Script? script, string? scene)
    {
        try
        {
            if (script != null) ScriptRunner.ApplyBeforeBoot(engine, script);
            engine.Boot(scene);
            host.Booted(engine);
            var runner = script == null ? null : new ScriptRunner(engine, script, host.Scripts);
            var status = runner?.Advance() ?? ScriptStatus.Running;
            while (status == ScriptStatus.Running && !engine.Application.QuitRequested && !host.StopRequested)
            {
                double frameSeconds = host.NextFrame();
                engine.Step(frameSeconds);
                // The host keys are read from the engine's input, so a script's "key F9" does what the
                // player's does, and even while a popup holds the game's input.
                if (engine.Input.RawKeyDown(Key.F9)) host.NetworkSwitched(ToggleNetwork(engine));
                host.Draw(frameSeconds);
                if (runner != null) status = runner.Advance();
            }
            if (status != ScriptStatus.Failed) return ExitCodes.Ok;
            Console.Error.WriteLine(runner!.FailureMessage);
            engine.Log.Info(runner.FailureMessage!);
            return ExitCodes.ScriptFailed;
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>F9: the network off, or back on.</summary>
    private static NetworkReachability ToggleNetwork(Engine engine)
    {
        var r = engine.Reachability.Toggle();
        engine.Log.Info($"Network reachability switched to {(int)r} (F9).");
        return r;
    }
}
