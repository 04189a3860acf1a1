namespace HouseholdHero.Platform.Services;

/// <summary>A fixed value, for tests and tools.</summary>
public sealed class FixedReachabilitySource(NetworkReachability value) : IReachabilitySource
{
    public NetworkReachability Value { get; set; } = value;
    public NetworkReachability Read() => Value;
}
