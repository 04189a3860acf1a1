namespace HouseholdHero.Platform.Ads;

/// <summary>A load that failed, with the network's message.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;
    public string Message { get; }
}
