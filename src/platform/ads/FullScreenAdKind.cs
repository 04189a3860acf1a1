namespace HouseholdHero.Platform.Ads;

/// <summary>What covers the screen: the primary network's interstitial or rewarded ad, or a video of the video network.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    Video,
    RewardedVideo,
}
