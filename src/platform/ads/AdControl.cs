namespace HouseholdHero.Platform.Ads;

/// <summary>The controls of a full-screen ad.</summary>
public enum AdControl
{
    /// <summary>The close cross in the top right corner.</summary>
    Close,
    /// <summary>"Skip Video" at the bottom right of a skippable video.</summary>
    Skip,
    /// <summary>The call-to-action button ("Install", "Learn more"): opens the advertiser.</summary>
    Action,
    /// <summary>"Close video" in the rewarded ad's confirmation.</summary>
    ConfirmClose,
    /// <summary>"Resume video" in the rewarded ad's confirmation.</summary>
    Resume,
}
