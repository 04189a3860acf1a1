/*
 * Covers which addresses LinkOpener passes on and how network reachability is decided. Recording
 * and fixed sources replace the system, so no browser or network is involved, and the route table
 * is a temporary file written by the test.
 */
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Tests.Platform.Services;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void OnlyWebAddressesAndTheStoreSchemeAreOpened(string address, bool opened)
    {
        var log = new PlatformLog(null, false);
        var launcher = new RecordingLinkLauncher();
        var links = new LinkOpener(log, launcher);
        // The market row expects true with this scheme added to the opener's accepted ones.
        links.AllowScheme("market");

        Assert.Equal(opened, links.Open(address));
        // The launcher's own count shows that a refused address never reached it, beyond Open
        // returning false.
        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        if (!opened) Assert.Contains(log.RecentLines, l => l.StartsWith("Warning: Link refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ReachabilityFollowsTheSystemUntilOverriddenAndToggles()
    {
        var source = new FixedReachabilitySource(NetworkReachability.ReachableViaCarrierDataNetwork);
        var service = new NetworkReachabilityService(source, offline: false);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, service.Current);
        Assert.Equal(NetworkReachability.NotReachable, service.Toggle());
        Assert.False(service.IsReachable);
        // The second toggle gives the local network, not the carrier network the source still
        // reports: once overridden, the service no longer follows the source.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, service.Toggle());
        Assert.False(new NetworkReachabilityService(source, offline: true).IsReachable);
    }

    [Fact]
    public void TheOperatingSystemsDefaultRouteDecidesReachability()
    {
        var table = Path.GetTempFileName();
        try
        {
            const string Header = "Iface\tDestination\tGateway\tFlags\n";
            File.WriteAllText(table, Header + "eth0\t0000A8C0\t00000000\t0001\n");
            // The table has no row with Destination 00000000, which marks a default route, so an
            // interface being listed is not enough.
            Assert.Equal(NetworkReachability.NotReachable, new OsReachabilitySource(table).Read());
            File.WriteAllText(table, Header + "eth0\t00000000\t0101A8C0\t0003\n");
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, new OsReachabilitySource(table).Read());
            // Only the interface name differs from the table before, so the name alone decides
            // between local and carrier network.
            File.WriteAllText(table, Header + "wwan0\t00000000\t0101A8C0\t0003\n");
            Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, new OsReachabilitySource(table).Read());
        }
        finally { File.Delete(table); }
    }
}
