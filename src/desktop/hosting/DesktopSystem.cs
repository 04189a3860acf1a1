using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>The desktop systems the game knows the places and helpers of.</summary>
public enum DesktopOs
{
    Linux,
    Bsd,
    Windows,
    MacOS,
    Other,
}

/// <summary>
/// The one place that knows what differs between desktop systems: where saves live by default,
/// whether the window goes through X11 (and so whether the X display check and the X11 helpers
/// apply), which OpenGL library the drawing's direct calls reach, and the system's own ways of asking
/// the game to stop. The answers are functions of the system and its environment, so each system's
/// answer is tested on any of them.
/// </summary>
public static class DesktopSystem
{
    public static DesktopOs Current { get; } =
        OperatingSystem.IsLinux() ? DesktopOs.Linux
        : OperatingSystem.IsFreeBSD() ? DesktopOs.Bsd
        : OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Other;

    /// <summary>The window goes through X11 here (GLFW's X11 back end), so DISPLAY must answer and the X helpers may run.</summary>
    public static bool UsesX11(DesktopOs os) => os is DesktopOs.Linux or DesktopOs.Bsd;

    /// <summary>The screensaver is kept awake by the freedesktop tool, which only the X11 desktops have.</summary>
    public static bool HasXdgScreensaver(DesktopOs os) => UsesX11(os);

    /// <summary>The name the drawing code's few direct OpenGL calls are bound by (the X11 systems' library).</summary>
    public const string OpenGlImportName = "libGL.so.1";

    /// <summary>
    /// The system's OpenGL library, where those calls are found: Windows' opengl32.dll exports the core
    /// 1.1 calls only (the later ones then stay missing, and their callers do without them), macOS has
    /// them all in its OpenGL framework.
    /// </summary>
    public static string OpenGlLibrary(DesktopOs os) => os switch
    {
        DesktopOs.Windows => "opengl32.dll",
        DesktopOs.MacOS => "/System/Library/Frameworks/OpenGL.framework/OpenGL",
        _ => OpenGlImportName,
    };

    /// <summary>Binds the desktop program's OpenGL calls to this system's library; elsewhere than on X11 that is another file.</summary>
    public static void BindNativeLibraries(System.Reflection.Assembly program)
    {
        if (UsesX11(Current)) return;
        string library = OpenGlLibrary(Current);
        System.Runtime.InteropServices.NativeLibrary.SetDllImportResolver(program, (name, _, _) =>
            name == OpenGlImportName && System.Runtime.InteropServices.NativeLibrary.TryLoad(library, out var handle) ? handle : 0);
    }

    /// <summary>Whether the system asked the game to stop in its own way (on Windows: the console closed, or the session ending without a window): a quit, logged once.</summary>
    public static bool AskedToStop(Engine engine)
    {
        if (!OperatingSystem.IsWindows() || WindowsConsole.Requested is not { } why) return false;
        if (!_stopLogged) engine.Log.Info($"Stopping because {why}, as a quit.");
        _stopLogged = true;
        return true;
    }

    private static bool _stopLogged;

    /// <summary>
    /// The default data folder on <paramref name="os"/>, read from its environment:
    /// Windows <c>%LOCALAPPDATA%\HouseholdHero</c>; macOS <c>~/Library/Application Support/Household Hero</c>;
    /// elsewhere <c>$XDG_DATA_HOME/household-hero</c> (an absolute one), else <c>~/.local/share/household-hero</c>.
    /// <paramref name="home"/> is the user's home when the environment names none.
    /// </summary>
    public static string DefaultDataFolder(DesktopOs os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case DesktopOs.Windows:
            {
                var local = env("LOCALAPPDATA");
                if (string.IsNullOrEmpty(local) || !IsWindowsRooted(local))
                {
                    var profile = env("USERPROFILE");
                    local = WindowsJoin(string.IsNullOrEmpty(profile) ? home : profile, @"AppData\Local");
                }
                return WindowsJoin(local, "HouseholdHero");
            }
            case DesktopOs.MacOS:
                return UnixJoin(UnixHome(env, home), "Library/Application Support/Household Hero");
            default:
            {
                var xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return UnixJoin(xdg, "household-hero");
                return UnixJoin(UnixHome(env, home), ".local/share/household-hero");
            }
        }
    }

    private static string UnixHome(Func<string, string?> env, string home)
    {
        var h = env("HOME");
        return string.IsNullOrEmpty(h) ? home : h;
    }

    private static string UnixJoin(string folder, string rest) => folder.TrimEnd('/') + "/" + rest;

    private static string WindowsJoin(string folder, string rest) => folder.TrimEnd('\\', '/') + @"\" + rest;

    // C:\..., C:/... or \\server\share\...
    private static bool IsWindowsRooted(string path) =>
        (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal);
}
