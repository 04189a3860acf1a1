/*
 * Runs ads through load, show and end by moving each ad's State, and writes each step to the
 * journal. A load is a delayed post from BeginLoad to FinishLoad, matched by the ad's LoadToken.
 * Full-screen ads are handed to the shared FullScreenAdHost, whose OnCompleted, OnClicked and
 * OnEnded callbacks lead back here to journal and notify. Banners bypass the host: they stay in a
 * list here, switch between Loaded and Showing as their wanted visibility changes, and get their
 * taps from Intercept. Ads call in through internal methods, and answers go back through their
 * Raise methods, which post to the dispatcher.
 */
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// The primary ad network: banners, interstitials and rewarded ads. Loads take time (the network's
/// round trip) and fail with a message when the device is offline, when the ad unit is missing, or when
/// the network has no ad to give; an ad that has not loaded is never shown. Requests carry test
/// devices, so what loads are the network's test ads, which the desktop draws. Every request with its
/// targeting, every load result, show, click, reward and close goes to ads.jsonl. Notifications are
/// delivered on the main thread, never inside the call that caused them.
/// </summary>
public sealed class PrimaryAdNetwork : IInputInterceptor
{
    public const string Name = "primary";

    private readonly FullScreenAdHost _host;
    private readonly AdJournal _journal;
    private readonly List<BannerView> _banners = new();
    /// <summary>
    /// The banner under the pointer when it went down, kept until release so that a click needs
    /// both on the same banner.
    /// </summary>
    private BannerView? _pressedBanner;
    /// <summary>
    /// Last serial handed out, shared by all formats.
    /// </summary>
    private int _serials;

    /// <summary>
    /// Fetching the host first puts its interceptor in place ahead of this one. Each construction
    /// adds another interceptor, so callers should go through For, which keeps a single registered
    /// instance.
    /// </summary>
    public PrimaryAdNetwork(Engine engine)
    {
        Engine = engine;
        _host = FullScreenAdHost.For(engine);
        _journal = AdJournal.For(engine);
        engine.Input.AddInterceptor(this);
    }

    public static PrimaryAdNetwork For(Engine engine)
    {
        var n = engine.Services.Get<PrimaryAdNetwork>();
        if (n == null) engine.Services.Register(n = new PrimaryAdNetwork(engine));
        return n;
    }

    internal Engine Engine { get; }

    public bool IsInitialized { get; private set; }
    public string? AppId { get; private set; }

    /// <summary>Round-trip time of a load, per format, in real seconds.</summary>
    public double BannerLoadSeconds { get; set; } = 0.8;
    public double InterstitialLoadSeconds { get; set; } = 1.2;
    public double RewardedLoadSeconds { get; set; } = 1.5;

    /// <summary>Seconds a rewarded ad counts down before it pays.</summary>
    public double RewardSeconds { get; set; } = 5;
    /// <summary>
    /// Type and amount are read when the countdown completes, whereas RewardSeconds is read when
    /// the ad is shown; a change made while an ad is up still affects its payout.
    /// </summary>
    public string RewardType { get; set; } = "coins";
    public double RewardAmount { get; set; } = 10;

    /// <summary>When set, every load fails with this message (no fill, an outage); for tests and tools.</summary>
    public string? ForcedLoadError { get; set; }

    /// <summary>Banners on the screen now, in creation order.</summary>
    public IReadOnlyList<BannerView> VisibleBanners => _banners.Where(b => b.IsVisible).ToList();

    /// <summary>
    /// A blank identifier is logged as an error but still leaves the network initialized. Calling
    /// again replaces AppId and writes another journal entry.
    /// </summary>
    public void Initialize(string appId)
    {
        AppId = appId;
        _journal.Write(Name, "initialize", new JsonObject { ["appId"] = appId });
        if (string.IsNullOrWhiteSpace(appId))
            Engine.Log.Error("Primary ad network: initialized without an app identifier; set it in the build settings.");
        IsInitialized = true;
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    /// <summary>
    /// Called from the PrimaryAd constructor; the increment comes first, so the first ad gets 1.
    /// </summary>
    internal int NextSerial() => ++_serials;

    /// <summary>
    /// The request is journaled before any check, so refused loads also leave a trace. A destroyed
    /// ad gets only a log warning, since its notifications have ended.
    /// </summary>
    internal void BeginLoad(PrimaryAd ad, AdRequest request)
    {
        var details = Describe(ad);
        details["request"] = request.ToJson();
        _journal.Write(Name, "request", details);
        if (ad.IsDestroyed)
        {
            Engine.Log.Warn($"Primary ad network: {ad} was destroyed; it can't load.");
            return;
        }
        // Full-screen ads are single use: one on the screen or already closed can't load again.
        // Banners are exempt because they may load repeatedly.
        if (ad.Format != AdFormat.Banner && ad.State is AdState.Showing or AdState.Used)
        {
            ad.RaiseFailedToLoad("Invalid Request: this ad has already been shown; create a new one to load another.");
            return;
        }
        // A placed banner keeps showing its current ad while the next one loads.
        if (ad is not BannerView { State: AdState.Showing }) ad.State = AdState.Loading;
        // A newer load makes the pending one stale. Two quick calls take tokens 1 and 2; when the
        // first comes due, 1 no longer matches and FinishLoad drops it without a notification.
        // Destroy raises the token too.
        int token = ++ad.LoadToken;
        double latency = ad.Format switch
        {
            AdFormat.Banner => BannerLoadSeconds,
            AdFormat.Interstitial => InterstitialLoadSeconds,
            _ => RewardedLoadSeconds,
        };
        Engine.Dispatcher.Post(latency, () => FinishLoad(ad, token));
    }

    private void FinishLoad(PrimaryAd ad, int token)
    {
        if (ad.IsDestroyed || token != ad.LoadToken) return;
        // Conditions are judged when the load ends, not when it was requested, and the first error
        // found wins: offline with an empty ad unit reports the network error.
        string? error = ForcedLoadError;
        if (error == null && !Engine.Reachability.IsReachable) error = "Network Error: the device is not connected to the internet.";
        if (error == null && string.IsNullOrWhiteSpace(ad.AdUnitId)) error = "Invalid Request: the ad unit ID is empty.";
        if (error != null)
        {
            ad.State = AdState.FailedToLoad;
            var failed = Describe(ad);
            failed["message"] = error;
            _journal.Write(Name, "failedToLoad", failed);
            ad.RaiseFailedToLoad(error);
            return;
        }
        _journal.Write(Name, "loaded", Describe(ad));
        // A banner that is wanted on the screen goes straight to Showing, so a reload of a visible
        // banner journals another show.
        if (ad is BannerView banner && banner.WantsVisible)
        {
            banner.State = AdState.Showing;
            _journal.Write(Name, "show", Describe(banner));
        }
        else ad.State = AdState.Loaded;
        ad.RaiseLoaded();
    }

    internal void Destroyed(PrimaryAd ad)
    {
        _journal.Write(Name, "destroy", Describe(ad));
        if (ad is BannerView b) _banners.Remove(b);
    }

    /// <summary>
    /// Acts only on Loaded and Showing. A banner still loading is left for FinishLoad to place, and
    /// hiding returns it to Loaded so it can reappear without a new load.
    /// </summary>
    internal void BannerVisibilityChanged(BannerView banner)
    {
        if (banner.IsDestroyed) return;
        if (banner.WantsVisible && banner.State == AdState.Loaded)
        {
            banner.State = AdState.Showing;
            _journal.Write(Name, "show", Describe(banner));
        }
        else if (!banner.WantsVisible && banner.State == AdState.Showing)
        {
            banner.State = AdState.Loaded;
            _journal.Write(Name, "hide", Describe(banner));
        }
    }

    internal void ShowInterstitial(InterstitialAd ad)
    {
        if (!CanShow(ad)) return;
        // Asked only once the ad is known to be loaded, because a capped show spends it: the state
        // leaves Loaded, and another LoadAd is needed before it can show.
        if (FrequencyCap.For(Engine).Caps(Name, FullScreenAdKind.Interstitial, "adUnit", ad.AdUnitId))
        {
            // Answered as a request with no fill: this ad is spent and the game asks for a new one.
            ad.State = AdState.FailedToLoad;
            ad.RaiseFailedToLoad("No fill: the ad was capped.");
            return;
        }
        var screen = new FullScreenAd
        {
            Kind = FullScreenAdKind.Interstitial,
            Network = Name,
            Unit = ad.AdUnitId,
            OnClicked = () =>
            {
                _journal.Write(Name, "click", Describe(ad));
                ad.RaiseLeftApplication();
            },
            OnEnded = _ => EndShow(ad, "closed", ad.RaiseClosed),
        };
        // If the host is busy the interstitial stays Loaded and can be shown later; the game gets
        // no notification, unlike with a rewarded ad.
        if (!Open(ad, screen)) return;
        ad.RaiseOpening();
    }

    internal void ShowRewarded(RewardedAd ad)
    {
        if (!CanShow(ad))
        {
            // The check matters for an ad destroyed while on the screen: Notify would still
            // deliver its events, so a second Show would otherwise report a failure.
            if (!ad.IsDestroyed) ad.RaiseFailedToShow("The ad is not ready to be shown.");
            return;
        }
        var screen = new FullScreenAd
        {
            Kind = FullScreenAdKind.Rewarded,
            Network = Name,
            Unit = ad.AdUnitId,
            Length = RewardSeconds,
            OnCompleted = () =>
            {
                // Runs when the countdown completes, before OnEnded, so the reward is raised ahead
                // of the closing. An ad closed early never gets here.
                var reward = new RewardEventArgs(RewardType, RewardAmount);
                var details = Describe(ad);
                details["type"] = reward.Type;
                details["amount"] = reward.Amount;
                _journal.Write(Name, "reward", details);
                ad.RaiseEarnedReward(reward);
            },
            OnClicked = () => _journal.Write(Name, "click", Describe(ad)),
            OnEnded = end =>
            {
                if (end == FullScreenAdEnd.Failed)
                    EndShow(ad, "failedToShow", () => ad.RaiseFailedToShow("Internal error: the ad's video could not be played."));
                else EndShow(ad, "closed", ad.RaiseClosed);
            },
        };
        if (!Open(ad, screen))
        {
            ad.RaiseFailedToShow("Another full-screen ad is already showing.");
            return;
        }
        ad.RaiseOpening();
    }

    private bool CanShow(PrimaryAd ad)
    {
        if (ad.IsLoaded()) return true;
        var details = Describe(ad);
        details["reason"] = ad.IsDestroyed ? "destroyed" : $"not loaded ({ad.State})";
        _journal.Write(Name, "showRefused", details);
        Engine.Log.Info($"Primary ad network: {ad} is not loaded yet; nothing is shown.");
        return false;
    }

    /// <summary>
    /// State and OnScreen change only after the host accepts, so a refusal leaves the ad Loaded.
    /// Callers raise the opening afterwards, when OnScreen is already true and Notify will deliver
    /// it even if the ad is destroyed meanwhile.
    /// </summary>
    private bool Open(PrimaryAd ad, FullScreenAd screen)
    {
        if (!_host.Open(screen))
        {
            var details = Describe(ad);
            details["reason"] = "another full-screen ad is showing";
            _journal.Write(Name, "showRefused", details);
            return false;
        }
        ad.State = AdState.Showing;
        ad.OnScreen = true;
        _journal.Write(Name, "show", Describe(ad));
        return true;
    }

    /// <summary>
    /// The order matters: Notify samples OnScreen when called, so notify must run before the flag
    /// is cleared, or the closing of an ad destroyed while showing would be lost.
    /// </summary>
    private void EndShow(PrimaryAd ad, string what, Action notify)
    {
        _journal.Write(Name, what, Describe(ad));
        notify();
        ad.OnScreen = false;
        ad.State = AdState.Used;
    }

    /// <summary>
    /// Builds a new object on each call, so callers can add their own keys, such as a reason or
    /// message, before writing it.
    /// </summary>
    private static JsonObject Describe(PrimaryAd ad)
    {
        var o = new JsonObject
        {
            ["format"] = ad.Format.ToString().ToLowerInvariant(),
            ["adUnit"] = ad.AdUnitId,
            ["ad"] = ad.Serial,
        };
        if (ad is BannerView b)
        {
            o["size"] = b.Size.Name;
            o["position"] = b.Position.ToString();
        }
        return o;
    }

    /// <summary>A tap on a banner opens the advertiser (for a test ad: nothing but the notifications).</summary>
    public bool Intercept(InputSystem input)
    {
        if (_host.Current != null) return false;
        var p = Engine.Ui.ToReference(input.PointerPosition);
        BannerView? hit = null;
        // No early exit: where banners overlap, the one created last wins.
        foreach (var b in _banners)
            if (b.IsVisible && FullScreenAdLayout.Banner(b.Size, b.Position, Engine.Ui.CanvasSize).Contains(p)) hit = b;
        if (input.PointerPressed)
        {
            _pressedBanner = hit;
            return hit != null;
        }
        if (input.PointerReleased)
        {
            var pressed = _pressedBanner;
            _pressedBanner = null;
            // A press that began off the banners leaves the release to the game. One that began on
            // a banner is consumed even if the pointer slid off, but then counts as no click.
            if (pressed == null) return false;
            if (pressed == hit)
            {
                _journal.Write(Name, "click", Describe(pressed));
                pressed.RaiseOpening();
                pressed.RaiseLeftApplication();
            }
            return true;
        }
        // Between press and release, a drag that started on a banner is kept from the game.
        return _pressedBanner != null && input.PointerHeld;
    }
}
