namespace HouseholdHero.Platform.Ads;

/// <summary>Where an ad of the primary network is in its life.</summary>
public enum AdState
{
    /// <summary>Created, no load asked for yet.</summary>
    New,
    Loading,
    Loaded,
    FailedToLoad,
    /// <summary>On the screen (a full-screen ad) or placed (a banner).</summary>
    Showing,
    /// <summary>A full-screen ad that has been shown and closed; it can't be shown again.</summary>
    Used,
}
