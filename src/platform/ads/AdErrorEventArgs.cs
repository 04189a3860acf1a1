namespace HouseholdHero.Platform.Ads;

/// <summary>A show that failed, with the network's message.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;
    public string Message { get; }
}
