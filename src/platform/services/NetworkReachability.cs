namespace HouseholdHero.Platform.Services;

/// <summary>How the device reaches the network, as a phone reports it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

public interface IReachabilitySource
{
    NetworkReachability Read();
}

/// <summary>
/// Reads reachability from the operating system: the interface of the default route decides
/// (a mobile-broadband or point-to-point link counts as carrier data, anything else as a local network).
/// </summary>
public sealed class OsReachabilitySource : IReachabilitySource
{
    private readonly string _routeTable;
    private NetworkReachability _cached;
    private DateTime _readAt = DateTime.MinValue;

    public OsReachabilitySource(string routeTable = "/proc/net/route") => _routeTable = routeTable;

    public NetworkReachability Read()
    {
        // The route table is cheap to read but not free; once a second is plenty for a game.
        if ((DateTime.UtcNow - _readAt).TotalSeconds < 1) return _cached;
        _readAt = DateTime.UtcNow;
        _cached = ReadNow();
        return _cached;
    }

    private NetworkReachability ReadNow()
    {
        try
        {
            if (!File.Exists(_routeTable)) return NetworkReachability.ReachableViaLocalAreaNetwork;
            foreach (var line in File.ReadLines(_routeTable).Skip(1))
            {
                var cols = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (cols.Length < 2 || cols[1] != "00000000") continue;
                var iface = cols[0];
                return iface.StartsWith("wwan") || iface.StartsWith("ppp") || iface.StartsWith("rmnet")
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return NetworkReachability.NotReachable;
        }
        catch (IOException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}

/// <summary>A fixed value, for tests and tools.</summary>
public sealed class FixedReachabilitySource(NetworkReachability value) : IReachabilitySource
{
    public NetworkReachability Value { get; set; } = value;
    public NetworkReachability Read() => Value;
}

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
