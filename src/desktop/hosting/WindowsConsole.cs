using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The console of the Windows build, which is a windowed program: started from a command prompt it
/// writes its text (--help, --version, the log) into that prompt's console.
/// <para>
/// Closing the console window the game was started from (and logging off or shutting
/// down while it runs without a window) is the system's way of asking it to stop: the game quits as it
/// does on SIGTERM on Linux, save included. The system ends the process as soon as the handler
/// returns, so the handler only asks for the quit and then waits; the process ends when the game has
/// finished quitting, or when the system's time for it is up.
/// </para>
/// </summary>
[SupportedOSPlatform("windows")]
public static unsafe class WindowsConsole
{
    private const uint CtrlCloseEvent = 2, CtrlLogoffEvent = 5, CtrlShutdownEvent = 6;
    private static volatile string? _requested;
    private static bool _registered;

    /// <summary>Why the system asked the game to stop ("the console window was closed", ...), or null.</summary>
    public static string? Requested => _requested;

    /// <summary>
    /// Writes into the console of the program that started this one, when there is one and the output
    /// goes nowhere else (a double-click has no console; a redirected output is left as it is).
    /// </summary>
    public static void AttachToParent()
    {
        const int StdOutput = -11, ParentProcess = -1;
        if (GetStdHandle(StdOutput) == 0) _ = AttachConsole(ParentProcess);
    }

    /// <summary>Starts listening for the console's close; Ctrl-C and Ctrl-Break are left to the handlers .NET installs.</summary>
    public static void ListenForClose()
    {
        if (_registered) return;
        delegate* unmanaged[Stdcall]<uint, int> handler = &Handle;
        _registered = SetConsoleCtrlHandler((nint)handler, 1) != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static int Handle(uint controlType)
    {
        string? why = controlType switch
        {
            CtrlCloseEvent => "the console window was closed",
            CtrlLogoffEvent => "the user is logging off",
            CtrlShutdownEvent => "the system is shutting down",
            _ => null,
        };
        if (why == null) return 0;
        _requested = why;
        // Returning lets the system end the process at once; the frame loop sees the request and quits.
        Thread.Sleep(Timeout.Infinite);
        return 1;
    }

    [DllImport("kernel32.dll")]
    private static extern int SetConsoleCtrlHandler(nint handler, int add);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern int AttachConsole(int processId);
}
