namespace HouseholdHero.Tests.Support;

/// <summary>
/// The tests that record what the game plays. Each records a sink of its own, but what it hears is
/// checked for gaps, timing and level, which a game starved of the processor by other windows drawing
/// beside it gets wrong; so they run alone, after every other test, with the machine to themselves.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCaptureCollection
{
    public const string Name = "Audio capture";
}
