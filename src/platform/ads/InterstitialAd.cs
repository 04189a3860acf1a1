namespace HouseholdHero.Platform.Ads;

/// <summary>A full-screen interstitial of the primary network: load it, then show it once.</summary>
public sealed class InterstitialAd : PrimaryAd
{
    internal InterstitialAd(PrimaryAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Interstitial) { }

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Covers the screen with the ad if it has loaded; otherwise nothing happens (the network logs why).</summary>
    public void Show() => Network.ShowInterstitial(this);

    internal void RaiseLeftApplication() => Notify(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
}
