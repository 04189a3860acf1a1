namespace HouseholdHero.Platform.Ads;

/// <summary>The reward a rewarded ad pays out: a type text and an amount.</summary>
public sealed class RewardEventArgs : EventArgs
{
    public RewardEventArgs(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
