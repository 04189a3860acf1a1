using System.Diagnostics;

namespace HouseholdHero.Platform.Services;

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
