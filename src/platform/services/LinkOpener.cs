using System.Diagnostics;

namespace HouseholdHero.Platform.Services;

/// <summary>Starts the system's web browser (or store app) for an address already checked.</summary>
public interface ILinkLauncher
{
    void Launch(Uri address);
}

/// <summary>Keeps the addresses instead of opening them (headless runs and tests).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    public List<Uri> Opened { get; } = new();
    public void Launch(Uri address) => Opened.Add(address);
}

/// <summary>Opens addresses with the operating system's opener, passing the address as one argument, never through a shell.</summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    private readonly string _opener;

    public ProcessLinkLauncher(string opener = "xdg-open") => _opener = opener;

    public void Launch(Uri address)
    {
        var psi = new ProcessStartInfo(_opener) { UseShellExecute = false };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var _ = Process.Start(psi);
    }
}

/// <summary>
/// Opens web addresses: only http, https and the store scheme of the build settings are let through;
/// anything else is refused with a log line.
/// </summary>
public sealed class LinkOpener
{
    private readonly PlatformLog _log;
    private readonly ILinkLauncher _launcher;
    private readonly HashSet<string> _schemes = new(StringComparer.OrdinalIgnoreCase) { "http", "https" };

    public LinkOpener(PlatformLog log, ILinkLauncher launcher)
    {
        _log = log;
        _launcher = launcher;
    }

    public ILinkLauncher Launcher => _launcher;

    /// <summary>Lets one more scheme through (the store scheme of the build settings, e.g. "market").</summary>
    public void AllowScheme(string scheme)
    {
        if (!string.IsNullOrWhiteSpace(scheme)) _schemes.Add(scheme.Trim().TrimEnd(':'));
    }

    /// <summary>Opens the address and returns true, or logs why not and returns false.</summary>
    public bool Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            _log.Warn($"Link refused: '{address}' is not an absolute address.");
            return false;
        }
        if (!_schemes.Contains(uri.Scheme))
        {
            _log.Warn($"Link refused: the scheme '{uri.Scheme}' of '{address}' is not allowed.");
            return false;
        }
        try
        {
            _launcher.Launch(uri);
            _log.Info($"Opening link {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e)
        {
            _log.Warn($"Link {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }
}
