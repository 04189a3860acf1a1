namespace HouseholdHero.Tests.Support;

/// <summary>A test that records the PulseAudio null sink; skipped with the reason when it isn't running.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (TestEnvironment.MissingPulse() is { } why) Skip = why;
    }
}
