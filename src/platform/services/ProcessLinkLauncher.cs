using System.Diagnostics;

namespace HouseholdHero.Platform.Services;

/// <summary>Opens addresses with the operating system's opener, passing the address as one argument, never through a shell.</summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    private readonly string _opener;

    public ProcessLinkLauncher(string opener = "xdg-open") => _opener = opener;

    /// <summary>
    /// Hands the opener the address as it was written and checked, not the normalised form: a store link
    /// such as <c>market://details?id=...</c> must reach the store exactly as the build settings spell it.
    /// </summary>
    public void Launch(Uri address)
    {
        var psi = new ProcessStartInfo(_opener) { UseShellExecute = false };
        psi.ArgumentList.Add(address.OriginalString);
        using var _ = Process.Start(psi);
    }
}
