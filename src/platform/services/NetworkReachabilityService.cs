namespace HouseholdHero.Platform.Services;

/// <summary>
/// The reachability the game sees: the operating system's, unless the player forced it offline
/// (--offline) or switched it while playing (F9, or the automation commands).
/// </summary>
public sealed class NetworkReachabilityService
{
    private readonly IReachabilitySource _source;

    public NetworkReachabilityService(IReachabilitySource source, bool offline)
    {
        _source = source;
        if (offline) Override = NetworkReachability.NotReachable;
    }

    /// <summary>A forced value, or null to follow the operating system.</summary>
    public NetworkReachability? Override { get; set; }

    public NetworkReachability Current => Override ?? _source.Read();

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Flips between offline and online (local network), as F9 does.</summary>
    public NetworkReachability Toggle()
    {
        Override = IsReachable ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        return Override.Value;
    }
}
