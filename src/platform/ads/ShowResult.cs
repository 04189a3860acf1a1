namespace HouseholdHero.Platform.Ads;

/// <summary>How a video of the video network ended, with the network's numbers.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
