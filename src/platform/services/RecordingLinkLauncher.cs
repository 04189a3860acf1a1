namespace HouseholdHero.Platform.Services;

/// <summary>Keeps the addresses instead of opening them (headless runs and tests).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    public List<Uri> Opened { get; } = new();
    public void Launch(Uri address) => Opened.Add(address);
}
