using HouseholdHero.Desktop.Automation.Replays;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The frame loop the window and headless hosts share. It boots the engine (after the network lines
/// a script starts with), then each frame: the host times the frame, the engine steps, F9 switches
/// the network, the host draws, and the script plays its next step. It stops when the script ends
/// or fails, when the game quits, when the host is told to stop or on Ctrl-C, SIGTERM or SIGHUP
/// (<see cref="QuitSignals"/>; a normal quit: the save on quit included), shuts the engine down and returns the exit code. A failing script line
/// is reported once, in the log (which the program echoes to stderr); a save that still fails when
/// the game has shut down makes the exit code <see cref="ExitCodes.SaveFailed"/>.
/// </summary>
public static class HostLoop
{
    public static int Run(Engine engine, IHostFrames host, Script? script, string? scene, string? recordPath = null, ReplayPlayer? replay = null)
    {
        bool scriptFailed = false;
        ReplayRecorder? recorder = null;
        int frames = 0;
        try
        {
            if (script != null) ScriptRunner.ApplyBeforeBoot(engine, script);
            if (replay != null)
            {
                scene = replay.Replay.Scene;
                if (!replay.BeforeBoot(engine)) return Failed(engine, replay.Failure!);
            }
            if (recordPath != null)
            {
                recorder = ReplayRecorder.Start(engine, recordPath, scene ?? "0", out var error);
                if (recorder == null) return Failed(engine, $"--record: '{recordPath}' can't be written: {error}");
                engine.Log.Info($"Recording to {recorder.Path}.");
            }
            engine.Boot(scene);
            host.Booted(engine);
            var runner = script == null ? null : new ScriptRunner(engine, script, host.Scripts);
            if (runner != null) runner.CommandStarting += command => recorder?.Command(command);
            replay?.Booted(engine, host.Scripts);
            var status = runner?.Advance() ?? ScriptStatus.Running;
            recorder?.Sample(engine);
            while (status == ScriptStatus.Running && !engine.Application.QuitRequested && !host.StopRequested && QuitSignals.Received == null
                && replay?.Done != true)
            {
                double frameSeconds = host.NextFrame();
                // A replay's frames last as long as they did when it was recorded, in either host.
                if (replay != null) frameSeconds = replay.NextFrame(engine);
                engine.Step(frameSeconds);
                frames++;
                recorder?.Frame(frameSeconds, engine);
                if (recorder?.Failure != null) recorder = RecordingFailed(engine, host, recorder);
                // The host keys are read from the engine's input, so a script's "key F9" does what the
                // player's does, and even while a popup holds the game's input.
                if (engine.Input.RawKeyDown(HostKeys.Network)) host.NetworkSwitched(ToggleNetwork(engine));
                if (engine.Input.RawKeyDown(HostKeys.Record) && replay == null) recorder = SwitchRecording(engine, host, recorder);
                host.Draw(frameSeconds);
                replay?.Stepped();
                if (runner != null) status = runner.Advance();
                recorder?.Sample(engine);
            }
            if (QuitSignals.Received is { } signal) engine.Log.Info($"Stopping on {signal}, as a quit.");
            if (status == ScriptStatus.Failed)
            {
                engine.Log.Info(runner!.FailureMessage!);
                scriptFailed = true;
            }
            if (replay?.Failure != null)
            {
                engine.Log.Error(replay.Failure);
                scriptFailed = true;
            }
        }
        finally
        {
            if (recorder != null) StopRecording(engine, recorder);
            engine.Shutdown();
        }
        if (scriptFailed) return ExitCodes.ScriptFailed;
        // A recorded or replayed run says how it ended, so two runs can be held side by side.
        if (recordPath != null || replay != null) Console.WriteLine(ReplayPlayer.EndState(engine, frames));
        if (engine.Prefs.SaveProblem == null) return ExitCodes.Ok;
        engine.Log.Error($"Quitting with progress unsaved: {engine.Prefs.SaveProblem}");
        return ExitCodes.SaveFailed;
    }

    private static int Failed(Engine engine, string message)
    {
        engine.Log.Error(message);
        return ExitCodes.ScriptFailed;
    }

    /// <summary>F10: starts a recording into the data folder from this point on, or stops the one running.</summary>
    private static ReplayRecorder? SwitchRecording(Engine engine, IHostFrames host, ReplayRecorder? recorder)
    {
        if (recorder != null)
        {
            StopRecording(engine, recorder);
            host.RecordingSwitched($"Recording saved: {Path.GetFileName(recorder.Path)}");
            return null;
        }
        string folder = engine.Options.DataDir ?? Directory.GetCurrentDirectory();
        string path = ReplayRecorder.PathIn(folder, DateTime.Now);
        var started = ReplayRecorder.Start(engine, path, engine.ActiveScene.Name, out var error);
        if (started == null)
        {
            engine.Log.Error($"Recording can't start: {path} can't be written: {error}");
            host.RecordingSwitched("Recording failed");
            return null;
        }
        engine.Log.Info($"Recording to {path} (F10).");
        host.RecordingSwitched($"Recording to {Path.GetFileName(path)} (F10 stops)");
        started.Sample(engine);
        return started;
    }

    /// <summary>A recording that can't be written (a full disk) stops; the game plays on.</summary>
    private static ReplayRecorder? RecordingFailed(Engine engine, IHostFrames host, ReplayRecorder recorder)
    {
        int frames = recorder.FrameCount;
        recorder.Dispose();
        engine.Log.Error($"Recording to {recorder.Path} stopped after {frames} frames: {recorder.Failure?.TrimEnd('.')}. What was written before is kept.");
        host.RecordingSwitched("Recording stopped: it can't be written");
        return null;
    }

    private static void StopRecording(Engine engine, ReplayRecorder recorder)
    {
        int frames = recorder.FrameCount;
        recorder.Dispose();
        if (recorder.Failure != null) engine.Log.Error($"Recording to {recorder.Path} could not be finished: {recorder.Failure}");
        else engine.Log.Info($"Recording saved to {recorder.Path} ({frames} frames).");
    }

    /// <summary>F9: the network off, or back on.</summary>
    private static NetworkReachability ToggleNetwork(Engine engine)
    {
        var r = engine.Reachability.Toggle();
        engine.Log.Info($"Network reachability switched to {(int)r} (F9).");
        return r;
    }
}
