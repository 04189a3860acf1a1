namespace HouseholdHero.Tests.Game.Gameplay.Story;

/// <summary>
/// The story tests drive class-wide values (the registered controller, the enemy count, the registered
/// services and the rewarded event), so they never run beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StoryTestCollection
{
    public const string Name = "Story class-wide state";
}
