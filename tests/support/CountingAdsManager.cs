using HouseholdHero.Game.Monetization;

namespace HouseholdHero.Tests.Support;

/// <summary>An ad manager that shows nothing and counts ad requests; a test raises the rewarded completion itself.</summary>
public sealed class CountingAdsManager : AdsManager
{
    public int Ads { get; private set; }
    public int VideoAds { get; private set; }
    public int RewardedAds { get; private set; }

    public override void ShowAd() => Ads++;
    public override void ShowVideoAd() => VideoAds++;
    public override void ShowRewardedVideoAd() => RewardedAds++;
}
