/*
 * Exercises the ad network that serves interstitials, rewarded ads and banners on a booted test
 * host. Make supplies the host with its network and Request the shared targeting; a test then
 * creates an ad, subscribes to its events, calls LoadAd and runs simulated time until the load has
 * ended. Full-screen ads meet in the engine's FullScreenAdHost, whose Current is the ad on screen
 * or null, while banners are read from VisibleBanners. The tests run frames between an action and
 * the check of its callbacks, to give those time to be delivered.
 */
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Services;
using HouseholdHero.Tests.Support;
using HouseholdHero.Tests.Game.Monetization;

namespace HouseholdHero.Tests.Platform.Ads;

public class PrimaryAdNetworkTests
{
    /// <summary>
    /// The targeting test checks these values again in their written form, so a change here must be
    /// made there too.
    /// </summary>
    private static AdRequest Request() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR").AddKeyword("game").SetGender(Gender.Male)
        .SetBirthday(new DateTime(1985, 1, 1)).TagForChildDirectedTreatment(false).AddExtra("color_bg", "9B30FF").Build();

    /// <summary>
    /// The caller owns the host. A tuple cannot be disposed, so the tests bind the host to a using
    /// variable of their own. Only a test that reads the journal file needs the data directory.
    /// </summary>
    private static (TestHost Host, PrimaryAdNetwork Net) Make(bool withDataDir = false)
    {
        var host = new TestHost(withDataDir: withDataDir).Boot();
        AdServices.Install(host.Engine);
        return (host, PrimaryAdNetwork.For(host.Engine));
    }

    [Fact]
    public void ALoadTakesItsRoundTripAndNotifiesOnTheMainThreadAfterTheCall()
    {
        var (host, net) = Make();
        using var owner = host;
        var ad = net.CreateInterstitial("unit/1");
        int loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.LoadAd(Request());
        Assert.Equal(AdState.Loading, ad.State);
        Assert.False(ad.IsLoaded());
        // The two runs bracket the load time: nothing may have arrived 0.2 s before its end, and
        // exactly one event must have arrived 0.2 s after it.
        host.RunSeconds(net.InterstitialLoadSeconds - 0.2);
        Assert.Equal(0, loaded);
        host.RunSeconds(0.4);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData(true, "", "Invalid Request")]
    [InlineData(false, "unit/1", "Network Error")]
    public void LoadsFailWithAMessageAndAnUnloadedAdIsNeverShown(bool online, string unit, string messageStart)
    {
        var (host, net) = Make();
        using var owner = host;
        // Reachability is set after boot, so the load has to go by the network state of the
        // moment, not by the one at startup.
        host.Reachability.Value = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var ad = net.CreateInterstitial(unit);
        string? message = null;
        ad.OnAdFailedToLoad += (_, e) => message = e.Message;
        ad.LoadAd(Request());
        host.RunSeconds(2);
        // This also fails on null, so it proves that the failure event was raised at all.
        Assert.StartsWith(messageStart, message);
        // Show on an ad that failed to load does not throw: the screen stays empty and the journal
        // gets a showRefused record.
        ad.Show();
        Assert.Null(FullScreenAdHost.For(host.Engine).Current);
        Assert.Contains(AdJournal.For(host.Engine).Records, r => r["event"]!.GetValue<string>() == "showRefused");
    }

    [Fact]
    public void EveryRequestIsWrittenToAdsJsonlWithItsTargeting()
    {
        var (host, net) = Make(withDataDir: true);
        using var owner = host;
        net.CreateRewarded("unit/r").LoadAd(Request());
        host.RunSeconds(2);
        var lines = File.ReadAllLines(Path.Combine(host.DataDir!, "ads.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        // Single makes a second request record fail the test as well as a missing one.
        var request = lines.Single(l => l["event"]!.GetValue<string>() == "request");
        Assert.Equal("rewarded", request["format"]!.GetValue<string>());
        Assert.Equal("unit/r", request["adUnit"]!.GetValue<string>());
        var targeting = request["request"]!;
        Assert.Equal("SIMULATOR", targeting["testDevices"]![0]!.GetValue<string>());
        // The journal holds gender as a number, 1 for Male, and the birthday as a date without a
        // time.
        Assert.Equal(1, targeting["gender"]!.GetValue<int>());
        Assert.Equal("1985-01-01", targeting["birthday"]!.GetValue<string>());
        Assert.False(targeting["childDirected"]!.GetValue<bool>());
        Assert.Equal("9B30FF", targeting["extras"]!["color_bg"]!.GetValue<string>());
        Assert.Contains(lines, l => l["event"]!.GetValue<string>() == "loaded");
    }

    [Fact]
    public void AShownInterstitialPausesTheGameWithoutTouchingItsTimeScaleAndTakesTheInput()
    {
        var (host, net) = Make();
        using var owner = host;
        var ad = net.CreateInterstitial("unit/1");
        var events = new List<string>();
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.LoadAd(Request());
        host.RunSeconds(2);

        // A scale of 0.01 and not 0 gives the test its force: if the ad left the clock running,
        // one second would still add about 0.01 s of scaled time and the exact comparison below
        // would fail. It also differs from the usual 1, so a reset on closing would show.
        host.Engine.Time.TimeScale = 0.01f;   // the game's own pause
        ad.Show();
        var screen = FullScreenAdHost.For(host.Engine);
        Assert.Equal(FullScreenAdKind.Interstitial, screen.Current!.Kind);
        double scaled = host.Engine.Time.ScaledTime;
        host.RunSeconds(1);
        Assert.Equal(scaled, host.Engine.Time.ScaledTime);
        Assert.True(host.Engine.Input.Consumed);
        Assert.Equal(new[] { "opening" }, events);

        host.Engine.Input.InjectTap(Key.Escape);   // the back key closes an interstitial
        host.RunFrames(2);
        Assert.Null(screen.Current);
        Assert.Equal(new[] { "opening", "closed" }, events);
        Assert.Equal(0.01f, host.Engine.Time.TimeScale);
        // Scaled time moves again only once the ad is gone, and at 0.01 it moves very little, so
        // the check asks just for an increase.
        host.Step();
        Assert.True(host.Engine.Time.ScaledTime > scaled);
        Assert.False(host.Engine.Input.Consumed);
        Assert.Equal(AdState.Used, ad.State);
    }

    [Fact]
    public void TheGamesSoundIsMutedUnderAFullScreenAdAndItsOwnVolumeComesBack()
    {
        var audio = new RecordingAudioBackend();
        // The host is built here because Make has no way to pass in the recording backend.
        using var host = new TestHost(audio: audio).Boot();
        var net = PrimaryAdNetwork.For(host.Engine);
        var ad = net.CreateInterstitial("unit/1");
        ad.LoadAd(Request());
        host.RunSeconds(2);
        host.Engine.Audio.ListenerVolume = 0.6f;
        ad.Show();
        host.Step();
        Assert.Equal(0, audio.ListenerVolume);
        // The engine's ListenerVolume is the game's setting and the backend's is what is heard. A
        // change under the ad is kept but not passed on, so closing must bring back 0.8 and not
        // the 0.6 in force when the ad opened.
        host.Engine.Audio.ListenerVolume = 0.8f;   // the game changes its setting under the ad
        host.Step();
        Assert.Equal(0, audio.ListenerVolume);
        FullScreenAdHost.For(host.Engine).Close();
        // Close restores the sound within the call; no step is run before this check.
        Assert.Equal(0.8f, audio.ListenerVolume);
        Assert.Equal(0.8f, host.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void DestroyingAnAdOnTheScreenStillReportsItsClosingButALoadingOneGoesQuiet()
    {
        var (host, net) = Make();
        using var owner = host;
        var shown = net.CreateInterstitial("unit/1");
        int closed = 0;
        shown.OnAdClosed += (_, _) => closed++;
        shown.LoadAd(Request());
        host.RunSeconds(2);
        shown.Show();
        // Destroy does not take a shown ad off the screen or cut its subscribers: the close below
        // still succeeds and is reported once. An ad destroyed while loading must stay silent,
        // even after the two seconds in which a load otherwise ends.
        shown.Destroy();
        var loading = net.CreateInterstitial("unit/1");
        int loaded = 0;
        loading.OnAdLoaded += (_, _) => loaded++;
        loading.LoadAd(Request());
        loading.Destroy();

        Assert.True(FullScreenAdHost.For(host.Engine).Resolve("close", out _));
        host.RunSeconds(2);
        Assert.Equal(1, closed);
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void ARewardedAdPaysWhenItsCountdownEndsAndNothingWhenClosedEarly()
    {
        var (host, net) = Make();
        using var owner = host;
        var screen = FullScreenAdHost.For(host.Engine);
        // Makes a fresh ad with its own log on each call and returns it loaded, so the events of
        // the two runs cannot mix.
        RewardedAd Loaded(List<string> log)
        {
            var ad = net.CreateRewarded("unit/r");
            ad.OnAdOpening += (_, _) => log.Add("opening");
            ad.OnUserEarnedReward += (_, r) => log.Add($"reward {r.Amount} {r.Type}");
            ad.OnAdClosed += (_, _) => log.Add("closed");
            ad.LoadAd(Request());
            host.RunSeconds(2);
            return ad;
        }

        var watched = new List<string>();
        Loaded(watched).Show();
        // Running 0.2 s past the countdown earns the reward while the ad is still up, which is why
        // the reward is logged before the close.
        host.RunSeconds(net.RewardSeconds + 0.2);
        Assert.True(screen.Current!.Completed);
        Assert.True(screen.Resolve("close", out _));
        host.Step();
        Assert.Equal(new[] { "opening", "reward 10 coins", "closed" }, watched);

        var early = new List<string>();
        Loaded(early).Show();
        // One second falls short of the countdown, so the same close action now leaves no reward
        // in the log.
        host.RunSeconds(1);
        Assert.True(screen.Resolve("close", out _));
        host.Step();
        Assert.Equal(new[] { "opening", "closed" }, early);
    }

    [Fact]
    public void TheRewardedCloseControlAsksFirstAndResumeKeepsCountingDown()
    {
        var (host, net) = Make();
        using var owner = host;
        var ad = net.CreateRewarded("unit/r");
        ad.LoadAd(Request());
        host.RunSeconds(2);
        ad.Show();
        var screen = FullScreenAdHost.For(host.Engine);
        var canvas = host.Engine.Ui.CanvasSize;
        void Tap(AdControl control)
        {
            // The controls are laid out anew from the ad's current state on each tap, and Single
            // throws if the wanted one is not offered. Their rectangles are in canvas units while
            // the pointer is injected in window units, hence the conversion.
            var rect = FullScreenAdLayout.Controls(screen.Current!, canvas).Single(c => c.Control == control).Rect;
            var p = host.Engine.Ui.ToWindow(rect.Center);
            host.Engine.Input.InjectPointer(p, true);
            host.Engine.Input.InjectPointer(p, false);
            host.RunFrames(2);
        }

        Tap(AdControl.Close);
        Assert.True(screen.Current!.ConfirmingClose);
        double watched = screen.Current.Watched;
        host.RunSeconds(1);
        Assert.Equal(watched, screen.Current.Watched);   // the video is paused while it asks
        Tap(AdControl.Resume);
        Assert.False(screen.Current.ConfirmingClose);
        // Resuming withdraws the question, so Close has to ask again and only ConfirmClose ends
        // the ad.
        Tap(AdControl.Close);
        Tap(AdControl.ConfirmClose);
        Assert.Null(screen.Current);
    }

    [Fact]
    public void ShowingAnAdThatHasNotLoadedOrWhileAnotherIsUpIsAFailureToShow()
    {
        var (host, net) = Make();
        using var owner = host;
        var first = net.CreateRewarded("unit/r");
        var second = net.CreateRewarded("unit/r");
        var messages = new List<string>();
        first.OnAdFailedToShow += (_, e) => messages.Add(e.Message);
        second.OnAdFailedToShow += (_, e) => messages.Add(e.Message);
        // Shown before any load, the first ad gives the "not ready" message, yet it can still be
        // loaded and shown afterwards. That later Show adds no message; the second ad gives the
        // other one because the first is up, which makes two in all.
        first.Show();
        first.LoadAd(Request());
        second.LoadAd(Request());
        host.RunSeconds(2);
        first.Show();
        second.Show();
        host.Step();
        Assert.Equal(2, messages.Count);
        Assert.Contains("not ready", messages[0]);
        Assert.Contains("Another full-screen ad", messages[1]);
    }

    [Fact]
    public void ABannerAppearsAtItsPlaceOnceLoadedAndATapOnItIsTheBannersNotTheGames()
    {
        var (host, net) = Make();
        using var owner = host;
        var banner = net.CreateBanner("unit/b", AdSize.Banner, AdPosition.Top);
        var events = new List<string>();
        banner.OnAdOpening += (_, _) => events.Add("opening");
        banner.OnAdLeavingApplication += (_, _) => events.Add("left");
        banner.LoadAd(Request());
        Assert.Empty(net.VisibleBanners);
        host.RunSeconds(1);
        // A banner comes up by itself when its load ends, with no call to Show.
        Assert.Same(banner, Assert.Single(net.VisibleBanners));

        var rect = FullScreenAdLayout.Banner(banner.Size, banner.Position, host.Engine.Ui.CanvasSize);
        Assert.Equal(0, rect.Y);
        Assert.Equal(host.Engine.Ui.CanvasSize.X / 2, rect.Center.X, 0.01);
        var p = host.Engine.Ui.ToWindow(rect.Center);
        host.Engine.Input.InjectPointer(p, true);
        host.Step();
        // The press alone already counts as consumed, so the game does not get the start of a tap
        // whose events are checked after the release.
        Assert.True(host.Engine.Input.Consumed);
        host.Engine.Input.InjectPointer(p, false);
        host.RunFrames(2);
        Assert.Equal(new[] { "opening", "left" }, events);

        // Hide keeps the loaded content: Show brings the banner back at once, without another
        // LoadAd.
        banner.Hide();
        Assert.Empty(net.VisibleBanners);
        banner.Show();
        Assert.Single(net.VisibleBanners);
        banner.Destroy();
        Assert.Empty(net.VisibleBanners);
    }
}
