/*
 * Covers the video ad network, whose placements fill themselves once Initialize has been called,
 * with no load call per ad. A typical test initializes, runs two simulated seconds until the
 * placements are ready, calls Show, and then ends the ad through FullScreenAdHost, either with a
 * scripted Resolve action or after letting the video play. The outcome comes back as a ShowResult
 * through the callback in ShowOptions, on a step after the call.
 */
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Services;
using HouseholdHero.Tests.Support;
using HouseholdHero.Tests.Game.Monetization;

namespace HouseholdHero.Tests.Platform.Ads;

public class VideoAdNetworkTests
{
    private static (TestHost Host, VideoAdNetwork Net) Make(bool online = true)
    {
        var host = new TestHost(reachability: online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable).Boot();
        return (host, VideoAdNetwork.For(host.Engine));
    }

    [Fact]
    public void PlacementsGetReadyAfterInitializationAndWaitForTheNetwork()
    {
        var (host, net) = Make(online: false);
        using var owner = host;
        Assert.False(net.IsReady());
        net.Initialize("4123871", false);
        host.RunSeconds(3);
        Assert.False(net.IsReady());
        host.Reachability.Value = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Going online does not fill the placements at once; the network tries again at intervals.
        // Waiting one whole interval covers the worst case, and the extra half second leaves room
        // for the fetch.
        host.RunSeconds(net.RetrySeconds + 0.5);
        Assert.True(net.IsReady());
        Assert.True(net.IsReady(VideoAdNetwork.RewardedPlacement));
    }

    [Fact]
    public void WithoutAGameIdNothingEverGetsReady()
    {
        var (host, net) = Make();
        using var owner = host;
        net.Initialize("", false);
        host.RunSeconds(3);
        Assert.False(net.IsReady());
    }

    [Theory]
    [InlineData("finish", ShowResult.Finished)]
    [InlineData("earn", ShowResult.Finished)]
    [InlineData("skip", ShowResult.Skipped)]
    [InlineData("close", ShowResult.Skipped)]
    [InlineData("fail", ShowResult.Failed)]
    public void ARewardedPlacementReportsHowItEnded(string action, ShowResult expected)
    {
        var (host, net) = Make();
        using var owner = host;
        net.Initialize("4123871", false);
        host.RunSeconds(2);
        var results = new List<ShowResult>();
        net.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        // Showing uses up the fetched ad, so the placement is not ready again until a new fetch
        // has run after the ad ended.
        Assert.False(net.IsReady(VideoAdNetwork.RewardedPlacement));
        var screen = FullScreenAdHost.For(host.Engine);
        Assert.Equal(FullScreenAdKind.RewardedVideo, screen.Current!.Kind);
        Assert.True(screen.Resolve(action, out var error), error);
        Assert.Empty(results);   // delivered on the main thread, after the call
        host.Step();
        Assert.Equal(new[] { expected }, results);
        host.RunSeconds(net.FetchSeconds + 0.2);
        Assert.True(net.IsReady(VideoAdNetwork.RewardedPlacement));
    }

    [Fact]
    public void AVideoWatchedToItsEndFinishesAndOnlyTheDefaultOneCanBeSkipped()
    {
        var (host, net) = Make();
        using var owner = host;
        net.Initialize("4123871", false);
        host.RunSeconds(2);
        var screen = FullScreenAdHost.For(host.Engine);

        net.Show();
        Assert.False(screen.Current!.CanSkip);
        host.RunSeconds(net.SkipAfterSeconds + 0.1);
        Assert.True(screen.Current.CanSkip);
        // The default video must be closed before the next Show, since the screen holds one
        // full-screen ad at a time.
        Assert.True(screen.Resolve("close", out _));

        var results = new List<ShowResult>();
        net.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        host.RunSeconds(net.SkipAfterSeconds + 0.1);
        Assert.False(screen.Current!.CanSkip);
        Assert.False(screen.Current.ShowsClose);
        // With the wait above, the time watched is now VideoSeconds plus SkipAfterSeconds plus
        // 0.1, safely past the end, and only then does the rewarded video offer its close control.
        host.RunSeconds(net.VideoSeconds);
        Assert.True(screen.Current.ShowsClose);
        Assert.True(screen.Resolve("close", out _));
        host.Step();
        Assert.Equal(new[] { ShowResult.Finished }, results);
    }

    [Fact]
    public void AShowOfAPlacementThatIsNotReadyFails()
    {
        var (host, net) = Make();
        using var owner = host;
        var results = new List<ShowResult>();
        // Initialize was not called, so no placement is ready. The callback must still run, once
        // and with Failed, or a caller waiting for a result would hang.
        net.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        host.Step();
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Null(FullScreenAdHost.For(host.Engine).Current);
    }

    [Fact]
    public void ScriptActionsThatDoNotFitTheAdAreRefusedWithAReason()
    {
        var (host, net) = Make();
        using var owner = host;
        var screen = FullScreenAdHost.For(host.Engine);
        Assert.False(screen.Resolve("close", out var none));
        Assert.Contains("no full-screen ad", none);
        net.Initialize("4123871", false);
        host.RunSeconds(2);
        net.Show();
        // Each refusal gives its reason through the out parameter and leaves the ad up. The
        // default placement is a known kind of ad that pays nothing, so "earn" is refused
        // differently from an unknown word.
        Assert.False(screen.Resolve("earn", out var error));
        Assert.Contains("pays no reward", error);
        Assert.False(screen.Resolve("dance", out error));
        Assert.Contains("unknown ad action", error);
        Assert.NotNull(screen.Current);
    }
}
