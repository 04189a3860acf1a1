using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Ctrl-C, SIGTERM and SIGHUP (on Windows the console's Ctrl-C, close and shut-down events .NET maps
/// to them) each ask the game to quit as a player would, with the save on quit, in the window and
/// headless alike. The program listens from its first line, so a signal that comes while it is still
/// starting is a quiet quit too. A second signal, for a game that doesn't stop, ends the process.
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static string? _received;

    /// <summary>The first quit signal's name ("SIGTERM"), or null while none has come.</summary>
    public static string? Received => Volatile.Read(ref _received);

    /// <summary>Starts listening; each signal this system can't deliver is left out.</summary>
    public static void Listen()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0) return;
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                try
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, Quit));
                }
                catch (PlatformNotSupportedException)
                {
                    // Not delivered here (a browser or phone build has no such signal).
                }
            }
        }
    }

    private static void Quit(PosixSignalContext context) =>
        context.Cancel = Interlocked.CompareExchange(ref _received, context.Signal.ToString(), null) == null;
}
