using System.Globalization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Social;

namespace HouseholdHero.Game.Monetization;

/// <summary>
/// The one way the game reaches its ad networks: the primary network (banner, interstitial, rewarded
/// ad) and the Vantor video network. It also sets up the Kestrel social SDK, asks for the terms
/// consent, shows the rate-us and exit dialogs, chooses the publisher's links and records analytics and
/// social events.
/// </summary>
/// <remarks>
/// The first manager created registers itself in <see cref="adsManager"/> and is kept across scene
/// loads; a later one (its scene loaded again) removes its own object, but still keeps the screen awake
/// and still asks for consent. When the registered one starts it initializes the networks, requests its
/// first ads and sets up the social SDK, without waiting for the consent. Whatever talks to a network
/// first checks that the device is online and quietly does nothing when it isn't; nothing is queued or
/// retried. Network notifications arrive on the main thread.
/// </remarks>
[HasClassWideState]
public partial class AdsManager : Component
{
    public enum BannerPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

    public enum BannerType { Banner = 0, SmartBanner = 1 }

    /// <summary>The publisher account a build is made for; it picks the store page and the privacy document.</summary>
    public enum launchingAccountName { None = 0, Marrowind = 1, Pellucid = 2, Ashgrove = 3, Quorlen = 4, Tamsworth = 5, Brisendel = 6 }

    // Scene settings (filled per build from build-settings.json) and run-time values, in this order.
    public string productName = "";
    public string packageName = "";
    public string currentVersion = "";
    public string Primary_App_id = "";
    public string Primary_Interstitial = "";
    public string Primary_Banner = "";
    public string Primary_Rewarded_Android = "";
    public string Video_ID_Android = "";
    public string Primary_Interstitial_iOS = "", Primary_Banner_iOS = "", Primary_Rewarded_iOS = "", Video_ID_iOS = "";
    public string? primaryInterstitialAdId;
    public string? videoAdID;
    public string? Appid;
    public string? Banner_id;
    public string? Rewarded_id;
    public string[] moreAppsLinks = Array.Empty<string>();
    public string? finalLauchLink;
    public BannerPosition Banner_Position;
    public BannerType Banner_Type;
    public launchingAccountName launch_AccountName;
    public string? rateAppsLink;
    public string? gPlusLink;
    public string? socialLink;
    public string[] privacyLinks = Array.Empty<string>();
    public string? privacyLink;
    public bool testingMode;
    public bool Initialized;
    public BannerView? bannerView;
    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;
    public int backMenuShowingCount, bacToMMShowingCount, settingShowingCount, pauseMenuShowingCount, failCompleteShowingCount;

    /// <summary>The store's app-details page address; the rate link is this followed by <see cref="packageName"/>.</summary>
    public string AppDetailsPage = "";

    /// <summary>The store's link scheme, let through the link opener besides http and https.</summary>
    public string StoreScheme = "";

    /// <summary>The build's app identifier with the social SDK.</summary>
    public string SocialAppId = "";

    public const double DefaultCapMinSeconds = 90, DefaultCapSessionStartSeconds = 60, DefaultCapAfterRewardedSeconds = 30;

    /// <summary>
    /// Frequency capping the build sets on its networks (see <see cref="FrequencyCap"/>): at most one
    /// interstitial or skippable video per this many seconds, none in a session's first seconds, none
    /// soon after a rewarded ad. 0 turns a limit off.
    /// </summary>
    public double FullScreenCap_MinSeconds = DefaultCapMinSeconds;
    public double FullScreenCap_SessionStartSeconds = DefaultCapSessionStartSeconds;
    public double FullScreenCap_AfterRewardedSeconds = DefaultCapAfterRewardedSeconds;

    /// <summary>The registered ad manager, or null.</summary>
    public static AdsManager? adsManager;

    /// <summary>Raised when a rewarded ad has earned its reward; subscribers come and go with their components.</summary>
    public static readonly MulticastEvent<onRewardedVideoViewedSuccessfull> rewardedCompleted = new();

    private static string outputMessage = "";

    /// <summary>Write-only message slot kept for scene controls; nothing reads it.</summary>
    public static string OutputMessage { set => outputMessage = value; }

    /// <summary>The registered manager if it is live, else null: the call then does nothing.</summary>
    public static AdsManager? Live => adsManager is { IsAlive: true } a ? a : null;

    /// <summary>Calls every subscriber of <see cref="rewardedCompleted"/> once, in subscription order.</summary>
    public static void RaiseRewardedCompleted() => rewardedCompleted.Raise(static d => d());

    internal static void ResetClassWideState()
    {
        adsManager = null;
        rewardedCompleted.Clear();
        outputMessage = "";
    }

    private PrimaryAdNetwork Primary => PrimaryAdNetwork.For(Engine);
    private VideoAdNetwork Video => VideoAdNetwork.For(Engine);
    private SocialSdk Social => SocialSdk.For(Engine);
    private PlatformLog Log => Engine.Log;

    /// <summary>The engine's reachability reads 0: every gated operation returns at once.</summary>
    private bool Offline => Engine.Reachability.Current == NetworkReachability.NotReachable;

    /// <summary>
    /// A derived class is a stand-in that only overrides the show operations (the gameplay tests count
    /// ad requests with one); it gets none of the device work of the lifecycle hooks: no registration,
    /// no consent dialog, no networks.
    /// </summary>
    bool IsStandIn => GetType() != typeof(AdsManager);

    // Runs when the component is created: registration, screen sleep, then the consent check.
    protected override void OnCreated()
    {
        if (IsStandIn) return;
        AdServices.Install(Engine);
        if (!string.IsNullOrWhiteSpace(StoreScheme)) Engine.Links.AllowScheme(StoreScheme);
        if (Live == null)
        {
            adsManager = this;
            GameObject.KeepAcrossLoads();
        }
        else
        {
            Destroy(GameObject);
        }
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        callTermsAndCondition();
    }

    // Runs once, for the registered manager only (a duplicate is gone before it would start).
    protected override void OnStarted()
    {
        if (IsStandIn) return;
        FrequencyCap.For(Engine).Configure(FullScreenCap_MinSeconds, FullScreenCap_SessionStartSeconds, FullScreenCap_AfterRewardedSeconds);
        initAdsIDs();
        initAds();
    }

    internal void initAdsIDs()
    {
        if (Offline) return;
        videoAdID = Video_ID_Android;
        Appid = Primary_App_id;
        Primary.Initialize(Appid);
        RequestInterstitial();
        RequestBanner();
        CreateAndLoadRewardedAd();
        Video.Initialize(videoAdID, false);
    }

    internal void initAds()
    {
        if (Offline) return;
        Initialized = true;
        var social = Social;
        if (string.IsNullOrEmpty(social.AppId)) social.AppId = SocialAppId;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnHideGame);
        rateAppsLink = AppDetailsPage + packageName;
    }

    internal void RequestInterstitial()
    {
        if (Offline) return;
        primaryInterstitialAdId = Primary_Interstitial;
        interstitial?.Destroy();
        interstitial = Primary.CreateInterstitial(primaryInterstitialAdId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    internal void RequestBanner()
    {
        if (Offline) return;
        Banner_id = Primary_Banner;
        bannerView?.Destroy();
        // Always the standard banner at the top, whatever Banner_Position and Banner_Type say.
        bannerView = Primary.CreateBanner(Banner_id, AdSize.Banner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void CreateAndLoadRewardedAd()
    {
        Rewarded_id = Primary_Rewarded_Android;
        // The previous rewarded ad is dropped, not destroyed; its handlers stay on it.
        rewardedAd = Primary.CreateRewarded(Rewarded_id);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>The targeting of every request, the same in every build.</summary>
    internal AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("5051613978FCDEAA6857898203CAAFCA")
        .AddKeyword("game")
        .SetGender(Gender.Male)
        .SetBirthday(new DateTime(1985, 1, 1))
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    public void ShowBanner()
    {
        RequestBanner();
        bannerView?.Show();
    }

    public void HideBanner()
    {
        // The reference stays; the next RequestBanner destroys it again before it makes a new one.
        bannerView?.Destroy();
    }

    /// <summary>A full-screen ad: the video network's if it has one ready, else a loaded interstitial; then always a fresh interstitial.</summary>
    public virtual void ShowAd()
    {
        if (Offline) return;
        if (Video.IsReady()) Video.Show();
        else if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>A full-screen ad, preferring the video network; the interstitial is only renewed after it was shown.</summary>
    public virtual void ShowVideoAd()
    {
        if (Offline) return;
        if (Video.IsReady())
        {
            Video.Show();
            return;
        }
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial();
        }
    }

    /// <summary>
    /// A rewarded ad: the video network's "rewardedVideo" placement when its default placement is ready,
    /// else the primary rewarded ad if loaded. The reward is announced only when it is earned (a finished
    /// video, or the primary network's reward notification), never at the moment of the show, so a
    /// watched ad is announced exactly once.
    /// </summary>
    public virtual void ShowRewardedVideoAd()
    {
        if (Offline) return;
        if (Video.IsReady())
        {
            Video.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = HandleShowResult });
        }
        else if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            CreateAndLoadRewardedAd();
        }
    }

    internal void PrimaryShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Info("Rewarded ad is not ready yet");
    }

    internal void HandleShowResult(ShowResult result)
    {
        if (Offline) return;
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("AdsManger : Video completed - Offer a reward to the player");
                AnalyticsService.For(Engine).CustomEvent("AdManager: Vantor", new Dictionary<string, object> { ["Rewareded Event "] = "Completed" });
                RaiseRewardedCompleted();
                break;
            case ShowResult.Skipped:
                Log.Info("AdsManger : Video was skipped - Do NOT reward the player");
                break;
            case ShowResult.Failed:
                Log.Info("AdsManger : Video failed to show");
                break;
        }
    }

    internal void InitCallback()
    {
        if (Offline) return;
        if (Social.IsInitialized) Social.ActivateApp();
        else Log.Info("Failed to Initialize the Kestrel SDK");
    }

    internal void OnHideGame(bool isGameShown)
    {
        if (Offline) return;
        Engine.Time.TimeScale = isGameShown ? 1 : 0;
    }

    #region Notification handlers
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");
    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");
    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");
    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");
    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Info("HandleRewardedAdClosed event received");

    public void HandleUserEarnedReward(object? sender, RewardEventArgs args)
    {
        RaiseRewardedCompleted();
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString("G15", CultureInfo.InvariantCulture) + " " + args.Type);
    }
    #endregion
}
