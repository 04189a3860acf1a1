namespace HouseholdHero.Tests.Game.Menus;

/// <summary>
/// The menu tests reset and read class-wide values (the weapon choice, the registered contract menu),
/// so they run on their own, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenusCollection
{
    public const string Name = "Menus (class-wide state)";
}
