namespace HouseholdHero.Platform.Ads;

/// <summary>
/// An ad of the primary network: created for an ad unit, loaded with a request, then shown. Its
/// notifications come on the main thread, always after the call that caused them has returned. Once
/// destroyed it loads nothing more and notifies nothing, except that a full-screen ad already on the
/// screen stays there until the player closes it and still reports its closing.
/// </summary>
public abstract class PrimaryAd
{
    internal PrimaryAd(PrimaryAdNetwork network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId ?? "";
        Format = format;
        Serial = network.NextSerial();
    }

    internal PrimaryAdNetwork Network { get; }
    internal int LoadToken;
    internal bool OnScreen;

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    /// <summary>A number telling this ad apart from others of the same unit in ads.jsonl.</summary>
    public int Serial { get; }

    public AdState State { get; internal set; } = AdState.New;
    public bool IsDestroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.BeginLoad(this, request);
    }

    public bool IsLoaded() => !IsDestroyed && State == AdState.Loaded;

    /// <summary>Releases the ad. A full-screen ad on the screen stays until it is closed.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        LoadToken++;
        Network.Destroyed(this);
    }

    /// <summary>Delivers a notification on the main thread, unless the ad is gone by then.</summary>
    internal void Notify(Action raise)
    {
        // What happens while the ad is on the screen is reported even if the game destroys it meanwhile.
        bool onScreen = OnScreen;
        Network.Engine.Dispatcher.Post(() =>
        {
            if (IsDestroyed && !onScreen) return;
            raise();
        });
    }

    internal void RaiseLoaded() => Notify(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    internal void RaiseFailedToLoad(string message) => Notify(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    internal void RaiseOpening() => Notify(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    internal void RaiseClosed() => Notify(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    public override string ToString() => $"{Format} #{Serial} ({AdUnitId})";
}
