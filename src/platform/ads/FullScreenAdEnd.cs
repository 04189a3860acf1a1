namespace HouseholdHero.Platform.Ads;

/// <summary>How a full-screen ad went away.</summary>
public enum FullScreenAdEnd
{
    Closed,
    Skipped,
    Finished,
    Failed,
}
