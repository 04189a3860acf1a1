using System.Diagnostics;
using HouseholdHero.Desktop.Audio;
using HouseholdHero.Desktop.Automation;
using HouseholdHero.Desktop.Input;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Services;
using Raylib_cs;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Runs the game in a Raylib window. Each frame: poll the host keys (F9, F11, F12), let the script
/// play its next step, step the engine with the real frame time, then draw the scene, the UI and the
/// overlays. Escape is the game's back key, never a window close.
/// </summary>
public sealed class WindowHost : IScriptHost
{
    private string? _screenshotPath;
    private string? _screenshotError;
    private bool _screenshotDone;

    /// <summary>Why no window can be opened here, or null when an X display answers.</summary>
    public static string? MissingDisplay() =>
        DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(DesktopOptions options, string dataDir, Script? script) => new WindowHost().RunLoop(options, dataDir, script);

    private int RunLoop(DesktopOptions options, string dataDir, Script? script)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Household Hero");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("HouseholdHero: the window could not be opened (see the messages above).");
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);

        var audio = RaylibAudioBackend.Create();
        var engine = EngineFactory.Create(options, dataDir, audio, new RaylibInputSource(), new ProcessLinkLauncher());
        engine.Log.Info($"Household Hero starting in a {options.Width}x{options.Height} window; data folder {dataDir}.");
        if (audio.IsAvailable) engine.Log.Info("Sound device opened.");
        if (options.Fullscreen) ToggleFullscreen(engine.Screen);

        var renderer = new GameRenderer(engine);
        var toast = new Toast();
        var screenSleep = new ScreenSaverInhibitor(engine.Log);
        int exitCode = ExitCodes.Ok;
        try
        {
            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
            if (script != null) ScriptRunner.ApplyBeforeBoot(engine, script);
            engine.Boot(options.Scene);
            // A load replaces the scene at the end of the frame that asked for it, before that frame is
            // drawn; draw the finished frame first, so a loading cover the game showed is seen while the
            // next scene builds.
            engine.Scenes.LoadPerforming += () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                Raylib.EndDrawing();
            };
            var runner = script == null ? null : new ScriptRunner(engine, script, this);
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds;
            var status = runner?.Advance(0) ?? ScriptStatus.Running;
            var frameTimes = new List<double>();
            while (status == ScriptStatus.Running && !engine.Application.QuitRequested && !Raylib.WindowShouldClose())
            {
                double now = clock.Elapsed.TotalSeconds;
                double dt = now - last;
                last = now;

                engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
                engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
                engine.Step(dt);

                // The host keys are read from the engine's input, so a script's "key F9" does what the player's does,
                // and even while a popup holds the game's input.
                if (engine.Input.RawKeyDown(Key.F9))
                {
                    var r = HostKeys.ToggleNetwork(engine);
                    toast.Show(r == NetworkReachability.NotReachable ? "Network off" : "Network on");
                }
                if (engine.Input.RawKeyDown(Key.F11)) ToggleFullscreen(engine.Screen);
                bool f12 = engine.Input.RawKeyDown(Key.F12);
                screenSleep.Update(engine.Screen.SleepTimeout == ScreenInfo.NeverSleep, now);

                Raylib.BeginDrawing();
                renderer.Draw();
                toast.Draw(renderer.Ui, dt);
                if (_screenshotPath != null) CaptureRequested();
                if (f12)
                {
                    var path = Path.Combine(dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                    var error = Capture(path);
                    engine.Log.Info(error == null ? $"Screenshot saved to {path}." : $"Screenshot failed: {error}");
                    toast.Show(error == null ? $"Screenshot saved: {Path.GetFileName(path)}" : "Screenshot failed");
                }
                Raylib.EndDrawing();
                if (frameTimes.Count < 300 && engine.Time.FrameCount > 30)
                {
                    frameTimes.Add(dt);
                    // One line about speed helps when someone reports a slow machine.
                    if (frameTimes.Count == 300)
                        engine.Log.Info($"Frame time: median {Median(frameTimes) * 1000:0.0} ms over 300 frames ({renderer.World.LastInstances} shapes in {renderer.World.LastDrawCalls} world draw calls).");
                }

                if (runner != null) status = runner.Advance(dt);
            }
            if (status == ScriptStatus.Failed)
            {
                Console.Error.WriteLine(runner!.FailureMessage);
                engine.Log.Info(runner.FailureMessage!);
                exitCode = ExitCodes.ScriptFailed;
            }
        }
        finally
        {
            engine.Shutdown();
            renderer.Unload();
            if (audio is RaylibAudioBackend device) device.Close();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private (int W, int H) _windowedSize = (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    private void ToggleFullscreen(ScreenInfo screen)
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedSize.W, _windowedSize.H);
        }
        screen.Fullscreen = Raylib.IsWindowFullscreen();
    }

    // Reads the frame just drawn; must run before EndDrawing swaps the buffers.
    private static string? Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Shapes and text wait in raylib's batch until the end of the frame; flush them first.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return ok ? null : $"the image could not be written to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void CaptureRequested()
    {
        _screenshotError = Capture(_screenshotPath!);
        _screenshotPath = null;
        _screenshotDone = true;
    }

    bool IScriptHost.CanTakeScreenshots => true;

    void IScriptHost.RequestScreenshot(string path)
    {
        _screenshotPath = path;
        _screenshotDone = false;
        _screenshotError = null;
    }

    bool IScriptHost.TryGetScreenshotResult(out string? error)
    {
        error = _screenshotError;
        return _screenshotDone;
    }
}
