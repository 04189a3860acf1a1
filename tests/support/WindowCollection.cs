namespace HouseholdHero.Tests.Support;

/// <summary>
/// The tests that open the real window under a virtual X display: one at a time, since xvfb-run
/// picks its free display number with no lock against another start at the same moment.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
