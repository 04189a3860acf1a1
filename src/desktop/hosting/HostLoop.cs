using System.Runtime.InteropServices;
using HouseholdHero.Desktop.Automation;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The frame loop the window and headless hosts share. It boots the engine (after the network lines
/// a script starts with), then each frame: the host times the frame, the engine steps, F9 switches
/// the network, the host draws, and the script plays its next step. It stops when the script ends
/// or fails, when the game quits, when the host is told to stop or on SIGTERM or SIGHUP (a normal quit:
/// the save on quit included), shuts the engine down and returns the exit code. A failing script line
/// is reported once, in the log (which the program echoes to stderr); a save that still fails when
/// the game has shut down makes the exit code <see cref="ExitCodes.SaveFailed"/>.
/// </summary>
public static class HostLoop
{
    public static int Run(Engine engine, IHostFrames host, Script? script, string? scene)
    {
        string? signal = null;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            signal = context.Signal.ToString();
        }
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        bool scriptFailed = false;
        try
        {
            if (script != null) ScriptRunner.ApplyBeforeBoot(engine, script);
            engine.Boot(scene);
            host.Booted(engine);
            var runner = script == null ? null : new ScriptRunner(engine, script, host.Scripts);
            var status = runner?.Advance() ?? ScriptStatus.Running;
            while (status == ScriptStatus.Running && !engine.Application.QuitRequested && !host.StopRequested && Volatile.Read(ref signal) == null)
            {
                double frameSeconds = host.NextFrame();
                engine.Step(frameSeconds);
                // The host keys are read from the engine's input, so a script's "key F9" does what the
                // player's does, and even while a popup holds the game's input.
                if (engine.Input.RawKeyDown(Key.F9)) host.NetworkSwitched(ToggleNetwork(engine));
                host.Draw(frameSeconds);
                if (runner != null) status = runner.Advance();
            }
            if (Volatile.Read(ref signal) != null) engine.Log.Info($"Stopping on {signal}, as a quit.");
            if (status == ScriptStatus.Failed)
            {
                engine.Log.Info(runner!.FailureMessage!);
                scriptFailed = true;
            }
        }
        finally
        {
            engine.Shutdown();
        }
        if (scriptFailed) return ExitCodes.ScriptFailed;
        if (engine.Prefs.SaveProblem == null) return ExitCodes.Ok;
        engine.Log.Error($"Quitting with progress unsaved: {engine.Prefs.SaveProblem}");
        return ExitCodes.SaveFailed;
    }

    /// <summary>F9: the network off, or back on.</summary>
    private static NetworkReachability ToggleNetwork(Engine engine)
    {
        var r = engine.Reachability.Toggle();
        engine.Log.Info($"Network reachability switched to {(int)r} (F9).");
        return r;
    }
}
