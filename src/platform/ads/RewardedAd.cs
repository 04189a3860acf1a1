namespace HouseholdHero.Platform.Ads;

/// <summary>
/// A rewarded ad of the primary network: load it, then show it once. It counts down on the screen and
/// reports the reward once the countdown is over; closing it earlier pays nothing. A show that can't
/// happen (not loaded, another ad on the screen) is reported as a failure to show.
/// </summary>
public sealed class RewardedAd : PrimaryAd
{
    internal RewardedAd(PrimaryAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Rewarded) { }

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;

    public void Show() => Network.ShowRewarded(this);

    internal void RaiseFailedToShow(string message) => Notify(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message)));
    internal void RaiseEarnedReward(RewardEventArgs reward) => Notify(() => OnUserEarnedReward?.Invoke(this, reward));
}
