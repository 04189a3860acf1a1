namespace HouseholdHero.Tests.Support;

/// <summary>
/// For a test that starts xvfb-run itself: those run one at a time, since xvfb-run picks its free display
/// number with no lock against another start at the same moment. A test that runs the game through
/// <see cref="ProgramRunner.RunInWindow"/> gets a display of its own and needs no collection.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
