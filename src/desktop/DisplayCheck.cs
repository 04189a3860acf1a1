using System.Net.Sockets;

namespace HouseholdHero.Desktop;

/// <summary>
/// Decides, before any window call, whether a window can be opened: raylib's window layer (GLFW on X11)
/// takes the whole process down with a segmentation fault when it can't reach a display, so the program
/// asks first and says clearly what is missing.
/// </summary>
public static class DisplayCheck
{
    public static string? Problem(string? display, string? waylandDisplay, Func<string, string?>? probe = null)
    {
        const string Hint = "Run it on a desktop, under xvfb-run, or with --headless.";
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? $"no display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {Hint}"
                : $"only a Wayland display is set (WAYLAND_DISPLAY={waylandDisplay}); the window needs X11, so run it with XWayland (DISPLAY set) or with --headless.";
        }
        var unreachable = (probe ?? Probe)(display);
        return unreachable == null ? null : $"the X display '{display}' can't be reached: {unreachable}. {Hint}";
    }

    /// <summary>Connects to the X server named by DISPLAY ([host]:number[.screen]); null when it answers, else why not.</summary>
    public static string? Probe(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return "DISPLAY should look like ':0' or 'host:0'";
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return "DISPLAY should look like ':0' or 'host:0'";
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                string path = $"/tmp/.X11-unix/X{number}";
                // X servers on Linux listen on the socket file and on the same name in the abstract namespace.
                if (TryUnix(path) || TryUnix("\0" + path)) return null;
                return $"no X server listens on {path}";
            }
            using var tcp = new TcpClient();
            if (tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected) return null;
            return $"no X server answers on {host}:{6000 + number}";
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return e.GetBaseException().Message;
        }
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
