namespace HouseholdHero.Platform.Services;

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
            _log.Info($"Opening link {uri.OriginalString}");
            return true;
        }
        catch (Exception e)
        {
            _log.Warn($"Link {uri.OriginalString} could not be opened: {e.Message}");
            return false;
        }
    }
}
