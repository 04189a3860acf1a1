using System.Diagnostics;
using System.Globalization;
using HouseholdHero.Desktop.Audio;
using HouseholdHero.Desktop.Automation;
using HouseholdHero.Desktop.Input;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using Raylib_cs;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Runs the game in a Raylib window. Its frames are timed by the clock (vsync, 60 a second at most)
/// and drawn after the engine steps: the scene, the UI and the overlays, then the F11 and F12 keys and
/// any screenshot a script asked for. Escape is the game's back key, never a window close.
/// </summary>
public sealed class WindowHost : IHostFrames, IScriptHost
{
    private readonly Engine _engine;
    private readonly string _dataDir;
    private readonly GameRenderer _renderer;
    private readonly Toast _toast = new();
    private readonly ScreenSaverInhibitor _screenSleep;
    private readonly List<double> _frameTimes = new();
    private int _timedSceneLoads = -1;
    private long _timedSceneStart;
    private const int FramesTimed = 300;
    private const int SettleFrames = 120;
    private readonly Stopwatch _clock = new();
    private double _last, _now;
    private (int W, int H) _windowedSize = (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
    private string? _screenshotPath;
    private string? _screenshotError;
    private bool _screenshotDone;

    /// <summary>
    /// Why no window can be opened here, or null when it can be tried. Only where the window goes
    /// through X11 is there a display to ask first; elsewhere the window library's own failure is
    /// caught when the window opens.
    /// </summary>
    public static string? MissingDisplay(DesktopOs? os = null, Func<string, string?>? env = null)
    {
        if (!DesktopSystem.UsesX11(os ?? DesktopSystem.Current)) return null;
        env ??= Environment.GetEnvironmentVariable;
        return DisplayCheck.Problem(env("DISPLAY"), env("WAYLAND_DISPLAY"));
    }

    public static int Run(DesktopOptions options, string dataDir, Script? script, ReplayPlayer? replay = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var (width, height, fullscreen) = WindowSettings.Initial(options, WindowSettings.Peek(dataDir));
        string rawCaptures = OpenWindowAway(width, height, dataDir);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"HouseholdHero: {WindowFailed}");
            TryDelete(rawCaptures);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);

        var audio = RaylibAudioBackend.Create();
        using var buttons = OpenClickWatcher(DesktopSystem.Current, out string? noWatch);
        IInputSource input = replay == null ? new RaylibInputSource(buttons) : replay.Source;
        var engine = EngineFactory.Create(options, dataDir, audio, input, new ProcessLinkLauncher(),
            $"in a {width}x{height} window", replay == null ? null : new FixedReachabilitySource(replay.Replay.Network));
        if (audio.IsAvailable) engine.Log.Info("Sound device opened.");
        if (noWatch != null) engine.Log.Info($"Clicks quicker than a frame may be missed: {noWatch}.");
        if (OperatingSystem.IsWindows() && buttons is WindowsWindowHooks hooks) hooks.SessionEnding = () => QuitAtSessionEnd(engine);
        var host = new WindowHost(engine, dataDir, fullscreen);
        try
        {
            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
            return HostLoop.Run(engine, host, script, options.Scene, options.RecordPath, replay);
        }
        finally
        {
            host._renderer.Unload();
            if (audio is RaylibAudioBackend device) device.Close();
            Raylib.CloseWindow();
            TryDelete(rawCaptures);
        }
    }

    /// <summary>The way this system shows clicks quicker than a frame, or null (with why) when it has none.</summary>
    private static unsafe IQuickClickWatcher? OpenClickWatcher(DesktopOs os, out string? why)
    {
        if (DesktopSystem.UsesX11(os)) return X11ButtonWatcher.TryOpen(out why);
        if (OperatingSystem.IsWindows()) return WindowsWindowHooks.TryInstall((nint)Raylib.GetWindowHandle(), out why);
        if (OperatingSystem.IsMacOS()) return MacClickWatcher.TryInstall(out why);
        why = "this system has no way to show them";
        return null;
    }

    /// <summary>Logging off or shutting down on Windows: the game quits as on SIGTERM, and the process ends with it.</summary>
    private static void QuitAtSessionEnd(Engine engine)
    {
        engine.Log.Info("Stopping on logoff or shutdown, as a quit.");
        engine.Shutdown();
        Environment.Exit(engine.Prefs.SaveProblem == null ? ExitCodes.Ok : ExitCodes.SaveFailed);
    }

    private const string WindowFailed =
        "the window could not be opened: the window library found no desktop or OpenGL 3.3 driver it can use (its messages above say more); --headless runs without a window.";

    /// <summary>
    /// Opens the window from inside a folder of its own. raylib has a screen capture of its own on F12
    /// that writes screenshotNNN.png into the working directory the window was opened in; the game
    /// saves its own (named by time, in the data folder), so raylib's copies land in this folder,
    /// which is removed when the window closes, instead of littering wherever the game was started.
    /// </summary>
    private static string OpenWindowAway(int width, int height, string dataDir)
    {
        string captures = Path.Combine(dataDir, ".raylib-captures");
        string workingDirectory = Directory.GetCurrentDirectory();
        TryDelete(captures);
        Directory.CreateDirectory(captures);
        Directory.SetCurrentDirectory(captures);
        try
        {
            using (OperatingSystem.IsWindows() ? WindowsWindowStartGuard.Arm($"HouseholdHero: {WindowFailed}") : null)
                Raylib.InitWindow(width, height, "Household Hero");
            var icon = GameIcon.Draw(64);
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }
        return captures;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left behind costs nothing: it is emptied again at the next start.
        }
    }

    private WindowHost(Engine engine, string dataDir, bool fullscreen)
    {
        _engine = engine;
        _dataDir = dataDir;
        // Fullscreen from the command line is for this run; the settings keep what the player chose.
        if (fullscreen) ToggleFullscreen(remember: false);
        // The settings page changes the window at once; F11 is kept there too.
        engine.Settings.Changed += SettingChanged;
        _renderer = new GameRenderer(engine, dataDir);
        _screenSleep = new ScreenSaverInhibitor(engine.Log, DesktopSystem.HasXdgScreensaver(DesktopSystem.Current));
        // Once per failure: the store retries on its own and says in the log when saving works again.
        engine.Prefs.SaveFailed += problem => _toast.Show($"Progress can't be saved: {problem}", 8);
    }

    IScriptHost IHostFrames.Scripts => this;

    bool IHostFrames.StopRequested => Raylib.WindowShouldClose() || DesktopSystem.AskedToStop(_engine);


    void IHostFrames.Booted(Engine engine)
    {
        // A load replaces the scene at the end of the frame that asked for it, before that frame is
        // drawn; draw the finished frame first, so a loading cover the game showed is seen while the
        // next scene builds.
        engine.Scenes.LoadPerforming += () =>
        {
            Raylib.BeginDrawing();
            _renderer.Draw();
            Raylib.EndDrawing();
        };
        _clock.Start();
        _last = _clock.Elapsed.TotalSeconds;
    }

    double IHostFrames.NextFrame()
    {
        _now = _clock.Elapsed.TotalSeconds;
        double dt = _now - _last;
        _last = _now;
        _engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        int monitor = Raylib.GetCurrentMonitor();
        _engine.Screen.MonitorWidth = Raylib.GetMonitorWidth(monitor);
        _engine.Screen.MonitorHeight = Raylib.GetMonitorHeight(monitor);
        return dt;
    }

    void IHostFrames.NetworkSwitched(NetworkReachability now) =>
        _toast.Show(now == NetworkReachability.NotReachable ? "Network off" : "Network on");

    void IHostFrames.RecordingSwitched(string message) => _toast.Show(message, 4);

    void IHostFrames.Draw(double dt)
    {
        if (_engine.Input.RawKeyDown(Key.F11)) ToggleFullscreen();
        bool f12 = _engine.Input.RawKeyDown(Key.F12);
        _screenSleep.Update(_engine.Screen.SleepTimeout == ScreenInfo.NeverSleep, _now);

        Raylib.BeginDrawing();
        _renderer.Draw();
        _toast.Draw(_renderer.Ui, dt);
        if (_screenshotPath != null) CaptureRequested();
        if (f12)
        {
            var path = ScreenshotPath(_dataDir, DateTime.Now);
            var error = Capture(path);
            _engine.Log.Info(error == null ? $"Screenshot saved to {path}." : $"Screenshot failed: {error}");
            _toast.Show(error == null ? $"Screenshot saved: {Path.GetFileName(path)}" : "Screenshot failed");
        }
        Raylib.EndDrawing();
        CountFrameTime(dt);
    }

    /// <summary>
    /// One line about speed for each scene played, which helps when someone reports a slow machine: the
    /// median of 300 frames once the scene has settled (its first two seconds load it and let the
    /// automatic quality find its level).
    /// </summary>
    private void CountFrameTime(double dt)
    {
        if (_engine.Scenes.LoadCount != _timedSceneLoads)
        {
            _timedSceneLoads = _engine.Scenes.LoadCount;
            _timedSceneStart = _engine.Time.FrameCount;
            _frameTimes.Clear();
        }
        if (_frameTimes.Count >= FramesTimed || _engine.Time.FrameCount - _timedSceneStart < SettleFrames) return;
        _frameTimes.Add(dt);
        if (_frameTimes.Count == FramesTimed)
            _engine.Log.Info($"Frame time in {_engine.ActiveScene.Name}: median {Median(_frameTimes) * 1000:0.0} ms over {FramesTimed} frames at {_renderer.World.Quality} ({_renderer.World.LastInstances} shapes in {_renderer.World.LastDrawCalls} world draw calls).");
    }

    /// <summary>A screenshot file name no earlier one has taken: screenshot-20250101-120000.png, then -2, -3, ... in the same second.</summary>
    public static string ScreenshotPath(string dataDir, DateTime now)
    {
        string stem = Path.Combine(dataDir, $"screenshot-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private void SettingChanged(string key)
    {
        if (key == SettingKeys.Fullscreen && _engine.Settings.GetBool(SettingKeys.Fullscreen, false) != Raylib.IsWindowFullscreen())
            ToggleFullscreen();
        else if (key == SettingKeys.WindowSize && _engine.Settings.GetString(SettingKeys.WindowSize) is { } size
            && DesktopOptions.TryParseSize(size, out int w, out int h))
        {
            if (Raylib.IsWindowFullscreen()) _windowedSize = (w, h);
            else Raylib.SetWindowSize(w, h);
        }
    }

    private void ToggleFullscreen(bool remember = true)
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
        _engine.Screen.Fullscreen = Raylib.IsWindowFullscreen();
        if (remember) _engine.Settings.SetBool(SettingKeys.Fullscreen, _engine.Screen.Fullscreen);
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

    bool IScriptHost.TryGetScreenshotResult(out string? failure)
    {
        failure = _screenshotError;
        return _screenshotDone;
    }
}
