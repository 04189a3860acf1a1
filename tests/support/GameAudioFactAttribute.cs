namespace HouseholdHero.Tests.Support;

/// <summary>A test that runs the real game in a virtual display and records its sound.</summary>
public sealed class GameAudioFactAttribute : FactAttribute
{
    public GameAudioFactAttribute()
    {
        if ((TestEnvironment.MissingXvfb() ?? TestEnvironment.MissingPulse()) is { } why) Skip = why;
    }
}
