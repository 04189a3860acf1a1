namespace HouseholdHero.Platform.Analytics;

/// <summary>What the analytics service says about an event it was given.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    /// <summary>The event name was empty, or a parameter was unusable; nothing was recorded.</summary>
    InvalidData = 1,
    /// <summary>More parameters than one event may carry; nothing was recorded.</summary>
    TooManyParameters = 2,
}
