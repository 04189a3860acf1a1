namespace HouseholdHero.Tests.Game.Events;

/// <summary>
/// The event tests use the registered story controller and text activator, which are class-wide, so
/// they never run beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EventsTestCollection
{
    public const string Name = "Story events class-wide state";
}
