namespace HouseholdHero.Tests.Game.Audio;

/// <summary>
/// The sound manager's registration is class-wide, and other scenes built in parallel tests register
/// managers of their own: these tests run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioTestCollection
{
    public const string Name = "Sound manager";
}
