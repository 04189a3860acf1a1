namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>
/// The ad tests drive class-wide values (the registered ad manager and the rewarded event) and reset
/// them through the test host, so they never run beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MonetizationCollection
{
    public const string Name = "Monetization class-wide state";
}
