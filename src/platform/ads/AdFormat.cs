namespace HouseholdHero.Platform.Ads;

/// <summary>The formats of the primary network.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
