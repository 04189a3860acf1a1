using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// An X server of its own for one window test: Xvfb picks a free display number itself (<c>-displayfd</c>)
/// and says it once it accepts connections, so any number of these can start at the same moment, beside
/// other programs' displays too.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    /// <param name="priority">A command the server runs under, such as <see cref="TestEnvironment.AtSoundPriority"/>
    /// for a game whose frames must keep up while its sound is recorded.</param>
    public VirtualDisplay(string screen = "1280x720x24", IReadOnlyList<string>? priority = null)
    {
        string[] command = [.. priority ?? [], "Xvfb", "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"];
        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        _server = Process.Start(psi)!;
        var errors = _server.StandardError.ReadToEndAsync();
        // The number comes once the server is ready; end of output first means it failed to start.
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            _server.WaitForExit();
            throw new InvalidOperationException("Xvfb did not start: " + errors.Result);
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The display to put in DISPLAY, such as ":3".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            try { _server.Kill(); } catch (InvalidOperationException) { }
        }
        _server.WaitForExit();
        _server.Dispose();
    }
}
