using System.Diagnostics;
using HouseholdHero.Desktop.Audio;
using HouseholdHero.Desktop.Automation.Replays;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Desktop.Input;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using Raylib_cs;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Runs the game in a Raylib window. Its frames are timed by the clock (vsync, 60 a second at most)
/// and drawn after the engine steps: the scene, the UI and the overlays, then the fullscreen and
/// screenshot keys (<see cref="HostKeys"/>) and any screenshot a script asked for (<see cref="Screenshots"/>);
/// each scene's speed goes to the log (<see cref="FrameTimeLine"/>). Escape is the game's back key, never a window close.
/// </summary>
public sealed class WindowHost : IHostFrames, IScriptHost
{
    private readonly Engine _engine;
    private readonly GameRenderer _renderer;
    private readonly Toast _toast = new();
    private readonly CursorHold _cursor;
    private readonly ScreenSaverInhibitor _screenSleep;
    private readonly Screenshots _screenshots;
    private readonly FrameTimeLine _frameTimes;
    private readonly Stopwatch _clock = new();
    private double _last, _now;
    private (int W, int H) _windowedSize = (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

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
        // A window larger than full HD opens at that size and grows once the screens are known, so a
        // size no screen has never costs the memory of its picture.
        string rawCaptures = OpenWindowAway(Math.Min(width, 1920), Math.Min(height, 1080), dataDir);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"HouseholdHero: {WindowFailed}");
            TryDelete(rawCaptures);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        string? fitted = FitToLargestScreen(ref width, ref height);
        if (width > 1920 || height > 1080 || fitted != null) Raylib.SetWindowSize(width, height);

        var audio = RaylibAudioBackend.Create();
        using var buttons = OpenClickWatcher(DesktopSystem.Current, out string? noWatch);
        IInputSource input = replay == null ? new RaylibInputSource(buttons) : replay.Source;
        var engine = EngineFactory.Create(options, dataDir, audio, input, new ProcessLinkLauncher(),
            $"in a {width}x{height} window", replay == null ? null : new FixedReachabilitySource(replay.Replay.Network));
        if (audio.IsAvailable) engine.Log.Info("Sound device opened.");
        if (fitted != null) engine.Log.Info(fitted);
        if (noWatch != null) engine.Log.Info($"Clicks quicker than a frame may be missed: {noWatch}.");
        if (OperatingSystem.IsWindows() && buttons is WindowsWindowHooks hooks) hooks.SessionEnding = () => QuitAtSessionEnd(engine);
        // Scripts and replays bring their own input: the real mouse never turns their camera.
        var host = new WindowHost(engine, dataDir, fullscreen, script == null && replay == null ? input as RaylibInputSource : null);
        try
        {
            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
            return HostLoop.Run(engine, host, script, options.Scene, options.RecordPath, replay);
        }
        finally
        {
            host._cursor.Release();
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
        try
        {
            Directory.CreateDirectory(captures);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only data folder: the game plays all the same (its saves say why they fail).
            captures = ScratchFolders.CapturesPath();
            Directory.CreateDirectory(captures);
        }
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

    /// <summary>
    /// A window asked for larger than every screen (a hand-edited setting, a big --windowed) is made the
    /// size of the largest one; says so, or null when it fits.
    /// </summary>
    private static string? FitToLargestScreen(ref int width, ref int height)
    {
        int maxW = 0, maxH = 0;
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            maxW = Math.Max(maxW, Raylib.GetMonitorWidth(i));
            maxH = Math.Max(maxH, Raylib.GetMonitorHeight(i));
        }
        if (maxW <= 0 || maxH <= 0 || (width <= maxW && height <= maxH)) return null;
        string asked = $"{width}x{height}";
        (width, height) = (Math.Min(width, maxW), Math.Min(height, maxH));
        return $"The window asked for ({asked}) is larger than the largest screen; it opens at {width}x{height}.";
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

    private WindowHost(Engine engine, string dataDir, bool fullscreen, RaylibInputSource? mouseLookSource)
    {
        _cursor = new CursorHold(mouseLookSource);
        _engine = engine;
        // Fullscreen from the command line is for this run; the settings keep what the player chose.
        if (fullscreen) ToggleFullscreen(remember: false);
        // The settings page changes the window at once; F11 is kept there too.
        engine.Settings.Changed += SettingChanged;
        _renderer = new GameRenderer(engine);
        _screenshots = new Screenshots(engine, dataDir, _toast);
        _frameTimes = new FrameTimeLine(engine, _renderer.World);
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
        _cursor.Update(_engine);
        if (_engine.Input.RawKeyDown(HostKeys.Fullscreen)) ToggleFullscreen();
        bool screenshot = _engine.Input.RawKeyDown(HostKeys.Screenshot);
        _screenSleep.Update(_engine.Screen.SleepTimeout == ScreenInfo.NeverSleep, _now);

        Raylib.BeginDrawing();
        _renderer.Draw();
        _toast.Draw(_renderer.Ui, dt);
        _screenshots.TakeDue(screenshot);
        Raylib.EndDrawing();
        _frameTimes.Count(dt);
    }

    private void SettingChanged(string key)
    {
        if (key == SettingKeys.Fullscreen && _engine.Settings.GetBool(SettingKeys.Fullscreen, false) != Raylib.IsWindowFullscreen())
            ToggleFullscreen();
        else if (key == SettingKeys.WindowSize && _engine.Settings.WindowSize is var (w, h))
        {
            FitToLargestScreen(ref w, ref h);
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

    bool IScriptHost.CanTakeScreenshots => true;

    void IScriptHost.RequestScreenshot(string path) => _screenshots.Request(path);

    bool IScriptHost.TryGetScreenshotResult(out string? failure) => _screenshots.TryGetResult(out failure);
}
