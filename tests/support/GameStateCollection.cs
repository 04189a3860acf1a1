namespace HouseholdHero.Tests.Support;

/// <summary>
/// Every test that builds game components or clears the game's class-wide values (registered
/// instances, enemy counts, the weapon choice, the rewarded-completion subscribers). Those values are
/// process-wide, so these tests run one after another; tests outside it run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "Game class-wide state";
}
