namespace HouseholdHero.Tests.Game.Gameplay.Escape;

/// <summary>
/// The escape tests drive class-wide values (the registered controller, the enemy count, the weapon
/// choice and the registered services), so they never run beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EscapeTestCollection
{
    public const string Name = "Escape class-wide state";
}
