namespace HouseholdHero.Tests.Support;

/// <summary>
/// The tests that record the PulseAudio null sink. They share one sink, where any game running beside
/// them would be heard too, so they run alone, after every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCaptureCollection
{
    public const string Name = "Audio capture";
}
