namespace HouseholdHero.Tests.Support;

/// <summary>
/// A test that records the test process's own sound device: the device mixes on the test process's
/// threads, which the tests running beside it in the same process starve on a busy machine, and its
/// checks hear that as gaps. So it runs alone, after every other test; it takes a few seconds. (The
/// game's recording runs beside the others: it is a program of its own, at the sound priority.)
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TestProcessSoundCollection
{
    public const string Name = "Sound device of the test process";
}
