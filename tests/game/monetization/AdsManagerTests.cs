/*
 * Checks how the ad manager chooses between a video network and a primary network, renews its ads,
 * announces rewards and pauses the game. Each test builds an AdsRig, which runs a manager, and
 * Settle lets outstanding loads finish; without it a new ad is still loading. The journal records
 * requests, so comparing its count shows whether anything was sent. Showing an ad and finishing it
 * are separate steps: Resolve ends the ad on screen, and frames must then run before the result is
 * checked. Rewards are announced through the static rewardedCompleted event.
 */
using HouseholdHero.Game.Monetization;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Social;

namespace HouseholdHero.Tests.Game.Monetization;

[Collection(GameStateCollection.Name)]
public class AdsManagerTests
{
    [Fact]
    public void ASecondManagerRemovesItselfButStillKeepsTheScreenAwakeAndAsksForConsent()
    {
        using var rig = new AdsRig(consented: false);
        // This answer closes the question without storing consent, so the next manager has a
        // reason to ask again.
        Assert.True(rig.Popups.Press("Terms and Conditions", out _));   // consent not stored
        rig.Host.Step();
        // Put back to the system setting so that the check below can only pass if the second
        // manager sets it anew.
        rig.Engine.Screen.SleepTimeout = ScreenInfo.SystemSetting;

        rig.Engine.Scenes.LoadScene("Again");
        rig.Host.Step();
        Assert.Same(rig.First, AdsManager.adsManager);
        Assert.True(rig.First.IsAlive);
        Assert.Equal(ScreenInfo.NeverSleep, rig.Engine.Screen.SleepTimeout);
        Assert.Equal("Terms and Conditions", rig.Popups.Current?.Title);
        // Removal takes effect a step later. By then only one manager may remain, and the single
        // initialize record shows that the duplicate did not start the network a second time.
        rig.Host.Step();
        Assert.Single(rig.Engine.Components<AdsManager>());   // the duplicate is gone and never started
        Assert.Single(rig.Journal, r => r["event"]!.GetValue<string>() == "initialize" && r["network"]!.GetValue<string>() == "primary");
    }

    /// <summary>
    /// The three requests are checked in order before Settle, since they go out during the start.
    /// Whether the ads are loaded and the banner is visible can be checked only after it.
    /// </summary>
    [Fact]
    public void StartUpInitializesBothNetworksRequestsThreeAdsAndFormsTheRateLink()
    {
        using var rig = new AdsRig();
        var m = rig.First;
        Assert.True(m.Initialized);
        Assert.Equal(m.Primary_App_id, m.Appid);
        Assert.Equal(m.Video_ID_Android, m.videoAdID);
        Assert.Equal(m.Video_ID_Android, rig.Video.GameId);
        Assert.False(rig.Video.TestMode);
        Assert.Equal("market://details?id=com.marrowind.householdhero", m.rateAppsLink);
        var formats = rig.Journal.Where(r => r["event"]!.GetValue<string>() == "request").Select(r => r["format"]!.GetValue<string>());
        Assert.Equal(new[] { "interstitial", "banner", "rewarded" }, formats);
        rig.Settle();
        Assert.True(m.interstitial!.IsLoaded());
        Assert.True(m.rewardedAd!.IsLoaded());
        // The visible banner must be the object the manager holds, otherwise HideBanner would act
        // on a different one.
        Assert.Same(m.bannerView, Assert.Single(rig.Primary.VisibleBanners));
        Assert.True(rig.Logged("HandleAdLoaded event received"));
        Assert.True(rig.Logged("HandleInterstitialLoaded event received"));
        Assert.True(rig.Logged("HandleRewardedAdLoaded event received"));
        Assert.True(SocialSdk.For(rig.Engine).IsInitialized);
        Assert.Contains(SocialSdk.For(rig.Engine).Events.Records, r => r["event"]!.GetValue<string>() == "activateApp");
    }

    /// <summary>
    /// Initialization happens only at the start, and only when online. A manager started offline
    /// therefore stays uninitialized even after the connection returns.
    /// </summary>
    [Fact]
    public void StartedOfflineNothingIsRequestedOrInitializedAndTheRateLinkIsNeverFormed()
    {
        using var rig = new AdsRig(online: false);
        rig.Settle();
        var m = rig.First;
        Assert.False(m.Initialized);
        Assert.Null(m.rateAppsLink);
        Assert.Null(m.interstitial);
        Assert.Empty(rig.Journal);
        Assert.False(SocialSdk.For(rig.Engine).IsInitialized);
        Assert.Empty(SocialSdk.For(rig.Engine).Events.Records);

        // Coming online later initializes nothing; only ShowAd's interstitial request goes out.
        rig.Online = true;
        // No interstitial exists yet and the video network is not running, so ShowAd has nothing
        // to show, but it still requests an interstitial for next time. ShowRewardedVideoAd
        // requests nothing, which leaves a single request.
        m.ShowAd();
        m.ShowRewardedVideoAd();
        rig.Settle();
        Assert.Equal(new[] { "interstitial" }, rig.Journal.Where(r => r["event"]!.GetValue<string>() == "request").Select(r => r["format"]!.GetValue<string>()));
        Assert.False(rig.Video.IsInitialized);
        Assert.Null(rig.Screen.Current);
    }

    [Fact]
    public void EveryRequestCarriesTheSameTargeting()
    {
        using var rig = new AdsRig();
        rig.Settle();
        rig.First.ShowBanner();
        rig.First.CreateAndLoadRewardedAd();
        var requests = rig.Journal.Where(r => r["event"]!.GetValue<string>() == "request").ToList();
        // Three requests come from the start, one from ShowBanner and one from
        // CreateAndLoadRewardedAd. The count makes sure the loop below covers each ad format.
        Assert.Equal(5, requests.Count);
        foreach (var r in requests)
        {
            var t = r["request"]!;
            Assert.Equal(new[] { "SIMULATOR", "5051613978FCDEAA6857898203CAAFCA" }, t["testDevices"]!.AsArray().Select(d => d!.GetValue<string>()));
            Assert.Equal(new[] { "game" }, t["keywords"]!.AsArray().Select(d => d!.GetValue<string>()));
            Assert.Equal((int)Gender.Male, t["gender"]!.GetValue<int>());
            Assert.Equal("1985-01-01", t["birthday"]!.GetValue<string>());
            Assert.False(t["childDirected"]!.GetValue<bool>());
            Assert.Equal("9B30FF", t["extras"]!["color_bg"]!.GetValue<string>());
        }
    }

    [Fact]
    public void ShowAdPrefersTheVideoNetworkAndAlwaysRenewsTheInterstitial()
    {
        using var rig = new AdsRig();
        rig.Settle();
        // Kept so the test can tell whether the manager still holds this ad or has replaced it.
        var loaded = rig.First.interstitial!;
        rig.First.ShowAd();
        Assert.Equal(FullScreenAdKind.Video, rig.Screen.Current!.Kind);
        // The interstitial is destroyed and requested again although it was loaded and the video
        // was shown instead. ShowAd renews it on each of the paths tested here.
        Assert.True(loaded.IsDestroyed);
        Assert.NotSame(loaded, rig.First.interstitial);
        Assert.Equal(AdState.Loading, rig.First.interstitial!.State);
    }

    [Fact]
    public void ShowAdWithoutAVideoShowsTheInterstitialAndWithNothingReadyStillRequestsOne()
    {
        using var rig = new AdsRig();
        rig.Settle();
        // With the videos used up, ShowAd has to turn to the interstitial that Settle has loaded.
        rig.DrainVideo();
        var loaded = rig.First.interstitial!;
        rig.First.ShowAd();
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Screen.Current!.Kind);
        Assert.NotSame(loaded, rig.First.interstitial);
        Assert.True(rig.Screen.Resolve("close", out _));
        rig.Host.Step();
        Assert.True(rig.Logged("HandleInterstitialOpened event received"));
        Assert.True(rig.Logged("HandleInterstitialClosed event received"));

        // Only one step has run since the last ShowAd, so this replacement is still loading. It
        // cannot be shown, yet ShowAd destroys it and starts another request.
        var loading = rig.First.interstitial!;
        rig.First.ShowAd();
        Assert.Null(rig.Screen.Current);
        Assert.True(loading.IsDestroyed);
        Assert.NotSame(loading, rig.First.interstitial);
    }

    /// <summary>
    /// Unlike ShowAd, this method touches the interstitial only when it has to fall back on it, so
    /// a loaded one remains ready after a video.
    /// </summary>
    [Fact]
    public void ShowVideoAdLeavesTheInterstitialAloneWhenTheVideoPlays()
    {
        using var rig = new AdsRig();
        rig.Settle();
        var loaded = rig.First.interstitial!;
        rig.First.ShowVideoAd();
        Assert.Equal(FullScreenAdKind.Video, rig.Screen.Current!.Kind);
        Assert.Same(loaded, rig.First.interstitial);
        Assert.True(loaded.IsLoaded());
    }

    [Fact]
    public void ShowVideoAdFallsBackToTheInterstitialAndElseDoesNothing()
    {
        using var rig = new AdsRig();
        rig.Settle();
        rig.DrainVideo();
        var loaded = rig.First.interstitial!;
        rig.First.ShowVideoAd();
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Screen.Current!.Kind);
        Assert.NotSame(loaded, rig.First.interstitial);
        rig.Screen.Close();

        // The replacement is still loading, so neither network has anything to show. The unchanged
        // journal and the same ad object prove that this call sends no request, where ShowAd
        // would.
        var loading = rig.First.interstitial!;
        int records = rig.Journal.Count;
        rig.First.ShowVideoAd();
        Assert.Null(rig.Screen.Current);
        Assert.Same(loading, rig.First.interstitial);
        Assert.False(loading.IsDestroyed);
        Assert.Equal(records, rig.Journal.Count);
    }

    /// <summary>
    /// Only a finished video raises the reward event and writes the analytics record. A skipped or
    /// failed one leaves just its log line.
    /// </summary>
    [Theory]
    [InlineData("finish", 1, "AdsManger : Video completed - Offer a reward to the player")]
    [InlineData("skip", 0, "AdsManger : Video was skipped - Do NOT reward the player")]
    [InlineData("fail", 0, "AdsManger : Video failed to show")]
    public void ARewardedVideoPaysOnlyWhenFinished(string outcome, int raises, string line)
    {
        using var rig = new AdsRig();
        rig.Settle();
        int raised = 0;
        // Subscribed before the ad is shown, so an announcement made too early would be counted as
        // well.
        AdsManager.rewardedCompleted.Subscribe(() => raised++);
        rig.First.ShowRewardedVideoAd();
        Assert.Equal(FullScreenAdKind.RewardedVideo, rig.Screen.Current!.Kind);
        Assert.Equal(VideoAdNetwork.RewardedPlacement, rig.Screen.Current.Unit);
        Assert.True(rig.Screen.Resolve(outcome, out _));
        rig.Host.RunFrames(2);
        Assert.Equal(raises, raised);
        Assert.True(rig.Logged(line));
        var vantor = rig.Analytics.Events.Records.Where(r => r["event"]!.GetValue<string>() == "AdManager: Vantor").ToList();
        Assert.Equal(raises, vantor.Count);
        // The parameter name has to match letter for letter, including the space at its end,
        // because that is the key under which the event is recorded.
        if (raises == 1) Assert.Equal("Completed", vantor[0]["parameters"]!["Rewareded Event "]!.GetValue<string>());
    }

    [Fact]
    public void AFinishedVideoWhoseResultArrivesOfflineIsIgnored()
    {
        using var rig = new AdsRig();
        rig.Settle();
        int raised = 0;
        AdsManager.rewardedCompleted.Subscribe(() => raised++);
        rig.First.ShowRewardedVideoAd();
        // The connection goes while the video is on screen. The manager checks it again when the
        // result arrives, so even a finished video gives no reward, no log line and no analytics
        // record.
        rig.Online = false;
        Assert.True(rig.Screen.Resolve("finish", out _));
        rig.Host.RunFrames(2);
        Assert.Equal(0, raised);
        Assert.False(rig.Logged("AdsManger : Video completed - Offer a reward to the player"));
        Assert.Equal(0, rig.Events("AdManager: Vantor"));
    }

    [Fact]
    public void APrimaryRewardedAdIsAnnouncedOnceWhenEarnedAndANewOneIsRequestedAtTheShow()
    {
        using var rig = new AdsRig();
        rig.Settle();
        // With the video network empty, the rewarded ad of the primary network is the one shown.
        rig.DrainVideo();
        int raised = 0;
        AdsManager.rewardedCompleted.Subscribe(() => raised++);
        var shown = rig.First.rewardedAd!;
        rig.First.ShowRewardedVideoAd();
        Assert.Equal(FullScreenAdKind.Rewarded, rig.Screen.Current!.Kind);
        // The replacement is requested as soon as the ad is shown, so the field no longer points
        // to the ad on screen.
        Assert.NotSame(shown, rig.First.rewardedAd);
        Assert.Equal(AdState.Loading, rig.First.rewardedAd!.State);
        rig.Host.Step();
        Assert.Equal(0, raised);   // nothing is announced at the show

        Assert.True(rig.Screen.Resolve("earn", out _));
        rig.Host.RunFrames(2);
        // Earning leads to both a reward event and a closed event. Only the first may announce, or
        // the player would be paid twice.
        Assert.Equal(1, raised);
        Assert.True(rig.Logged("HandleRewardedAdRewarded event received for 10 coins"));
        Assert.True(rig.Logged("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void APrimaryRewardedAdClosedEarlyAnnouncesNothing()
    {
        using var rig = new AdsRig();
        rig.Settle();
        rig.DrainVideo();
        int raised = 0;
        AdsManager.rewardedCompleted.Subscribe(() => raised++);
        rig.First.ShowRewardedVideoAd();
        // The ad is closed after a second without being earned, so the closed event arrives alone
        // and must not announce a reward.
        rig.Host.RunSeconds(1);
        Assert.True(rig.Screen.Resolve("close", out _));
        rig.Host.RunFrames(2);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void WithNoRewardedAdReadyNothingIsShownOrWritten()
    {
        using var rig = new AdsRig();
        rig.Settle();
        rig.DrainVideo();
        // This first show uses up the loaded ad. Settle is not called afterwards, so the
        // replacement is still loading at the second show, which must leave it in place and write
        // nothing.
        rig.First.ShowRewardedVideoAd();
        rig.Screen.Close();
        int records = rig.Journal.Count;
        var current = rig.First.rewardedAd;
        rig.First.ShowRewardedVideoAd();   // the replacement is still loading
        Assert.Null(rig.Screen.Current);
        Assert.Same(current, rig.First.rewardedAd);
        Assert.Equal(records, rig.Journal.Count);
    }

    [Fact]
    public void TheEarnedRewardHandlerRaisesFirstThenLogsTheAmountInGeneralFormat()
    {
        using var rig = new AdsRig(online: false);   // the handler has no gate
        var order = new List<string>();
        // The subscriber looks for the log line at the moment it is called. Recording "before"
        // proves that the event is raised first and the line written afterwards.
        AdsManager.rewardedCompleted.Subscribe(() => order.Add(rig.Logged("HandleRewardedAdRewarded event received for 2.5 gems") ? "after" : "before"));
        rig.First.HandleUserEarnedReward(null, new RewardEventArgs("gems", 2.5));
        Assert.Equal(new[] { "before" }, order);
        Assert.True(rig.Logged("HandleRewardedAdRewarded event received for 2.5 gems"));
        AdsManager.rewardedCompleted.Clear();
        // An amount of 2.5 keeps its fraction while 10 is written without decimals. With no
        // subscriber left, the handler must still log and not throw.
        rig.First.HandleUserEarnedReward(null, new RewardEventArgs("coins", 10));   // no subscriber: nothing happens
        Assert.True(rig.Logged("HandleRewardedAdRewarded event received for 10 coins"));
    }

    [Fact]
    public void PrimaryShowRewardedAdShowsWithoutReloadingOrSaysItIsNotReady()
    {
        using var rig = new AdsRig();
        // Called before Settle, while the ad is still loading, so only the message is written.
        rig.First.PrimaryShowRewardedAd();
        Assert.True(rig.Logged("Rewarded ad is not ready yet"));
        rig.Settle();
        var ad = rig.First.rewardedAd;
        rig.First.PrimaryShowRewardedAd();
        Assert.Equal(FullScreenAdKind.Rewarded, rig.Screen.Current!.Kind);
        // The same object stays in the field: unlike ShowRewardedVideoAd, this method requests no
        // replacement when it shows the ad.
        Assert.Same(ad, rig.First.rewardedAd);
    }

    [Fact]
    public void HideThenShowBannerMakesANewStandardBannerAtTheTop()
    {
        // The configured position and type differ from what is expected below, which shows that
        // ShowBanner ignores them and makes a standard banner at the top.
        using var rig = new AdsRig(configure: m =>
        {
            m.Banner_Position = AdsManager.BannerPosition.BottomRight;
            m.Banner_Type = AdsManager.BannerType.SmartBanner;
        });
        rig.Settle();
        var old = rig.First.bannerView!;
        rig.First.HideBanner();
        Assert.Empty(rig.Primary.VisibleBanners);
        // Hiding keeps the manager's reference to the old banner; it is ShowBanner that puts a new
        // one in its place.
        Assert.Same(old, rig.First.bannerView);
        rig.First.ShowBanner();
        rig.Settle();
        var banner = Assert.Single(rig.Primary.VisibleBanners);
        Assert.NotSame(old, banner);
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Equal(AdPosition.Top, banner.Position);
    }

    [Fact]
    public void LoadFailuresAreLoggedWithTheNetworksMessage()
    {
        // An empty unit id makes the banner requested at the start fail, and the network's own
        // message must reach the log.
        using var rig = new AdsRig(configure: m => m.Primary_Banner = "");
        rig.Primary.ForcedLoadError = null;
        rig.Settle();
        Assert.True(rig.Logged("HandleFailedToReceiveAd event received with message: Invalid Request: the ad unit ID is empty."));
        rig.Online = false;
        // This method does not check the connection, so offline the request still goes out and
        // fails with the network's message. Methods with the check would stay silent.
        rig.First.CreateAndLoadRewardedAd();   // no gate
        rig.Settle();
        Assert.True(rig.Logged("HandleRewardedAdFailedToLoad event received with message: Network Error: the device is not connected to the internet."));
    }

    [Fact]
    public void GatedOperationsDoNothingOfflineWhileAFullScreenAdCoversTheGame()
    {
        using var rig = new AdsRig();
        rig.Settle();
        // The start was online and Settle has loaded the ads, so there is something to show. Only
        // the connection check can keep the screen empty and the journal unchanged.
        rig.Online = false;
        int records = rig.Journal.Count;
        rig.First.ShowAd();
        rig.First.ShowVideoAd();
        rig.First.ShowRewardedVideoAd();
        rig.First.ShowBanner();
        Assert.Null(rig.Screen.Current);
        Assert.Equal(records, rig.Journal.Count);
    }

    [Fact]
    public void TheSocialHideCallbackSetsTheTimeScaleAndFailedInitializationIsLogged()
    {
        // An empty app id makes the social SDK fail to initialize, and the manager must log that
        // failure and carry on.
        using var rig = new AdsRig(configure: m => m.SocialAppId = "");
        rig.Host.Step();
        Assert.True(rig.Logged("Failed to Initialize the Kestrel SDK"));
        // The argument says whether the game is visible: false stops time with a scale of 0 and
        // true sets it back to 1.
        rig.First.OnHideGame(false);
        Assert.Equal(0, rig.Engine.Time.TimeScale);
        rig.First.OnHideGame(true);
        Assert.Equal(1, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheSocialLoginScreenStopsTheGameWhileItCoversIt()
    {
        using var rig = new AdsRig().Settle();
        Assert.Equal(1, rig.Engine.Time.TimeScale);
        rig.First.SocialLogin();
        Assert.Equal("Log in with Kestrel", rig.Popups.Current!.Title);
        // The scale is already 0 when SocialLogin returns. After Cancel one step has to run before
        // it is 1 again.
        Assert.Equal(0, rig.Engine.Time.TimeScale);
        Assert.True(rig.Popups.Press("Cancel", out _));
        rig.Host.Step();
        Assert.Equal(1, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void AFullScreenAdPausesTheGameAndGivesBackTheGamesOwnPause()
    {
        using var rig = new AdsRig();
        rig.Settle();
        // Stands for a game that has slowed itself almost to a stop before the ad appears.
        rig.Engine.Time.TimeScale = 0.01f;
        rig.First.ShowAd();
        // Taken after the ad is shown. Scaled time must not move from this value, neither with the
        // old scale nor after the scene sets a new one under the ad.
        double scaled = rig.Engine.Time.ScaledTime;
        rig.Host.RunSeconds(1);
        Assert.Equal(scaled, rig.Engine.Time.ScaledTime);
        rig.Engine.Time.TimeScale = 1;   // a scene starting under the ad sets its own scale
        rig.Host.RunSeconds(1);
        Assert.Equal(scaled, rig.Engine.Time.ScaledTime);
        rig.Screen.Close();
        rig.Host.Step();
        // The scale after closing is the 1 set while the ad was up, not the 0.01 from before it,
        // so the pause must not save the old scale and write it back.
        Assert.Equal(1, rig.Engine.Time.TimeScale);
        Assert.True(rig.Engine.Time.ScaledTime > scaled);
    }
}
