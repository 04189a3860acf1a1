namespace HouseholdHero.Platform.Services;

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
                return iface.StartsWith("wwan", StringComparison.Ordinal) || iface.StartsWith("ppp", StringComparison.Ordinal) || iface.StartsWith("rmnet", StringComparison.Ordinal)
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
