namespace HouseholdHero.Tests.Game.Audio;

/// <summary>
/// Tests that must run alone: the sound manager's registration is class-wide (other scenes built in
/// parallel tests register managers of their own), and the tests that record the PulseAudio null sink
/// share one sink, where any game running beside them would be heard too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioTestCollection
{
    public const string Name = "Sound";
}
