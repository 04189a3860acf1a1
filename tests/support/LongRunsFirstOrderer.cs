using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("HouseholdHero.Tests.Support.LongRunsFirstOrderer", "HouseholdHero.Tests")]

namespace HouseholdHero.Tests.Support;

/// <summary>
/// Starts the longest runs first, so they are not left to begin after the short ones and finish last:
/// the game-state collection (its tests run one after another) and every class with window tests
/// (each a game in a window), then all others in name order. The collections that run alone still run
/// after all of these.
/// </summary>
public sealed class LongRunsFirstOrderer : ITestCollectionOrderer
{
    /// <summary>"Test collection for " and the class, as the runner names the collection of a class of its own.</summary>
    private static readonly HashSet<string> WindowClasses = typeof(LongRunsFirstOrderer).Assembly.GetTypes()
        .Where(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Any(IsWindowTest))
        .Select(t => t.FullName!)
        .ToHashSet(StringComparer.Ordinal);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    public static int Rank(ITestCollection collection)
    {
        if (collection.DisplayName == GameStateCollection.Name) return 0;
        var name = collection.DisplayName;
        int space = name.LastIndexOf(' ');
        return WindowClasses.Contains(space < 0 ? name : name[(space + 1)..]) ? 1 : 2;
    }

    private static bool IsWindowTest(MethodInfo test) =>
        test.GetCustomAttributesData().Concat(test.DeclaringType!.GetCustomAttributesData())
            .Any(a => a.AttributeType == typeof(TraitAttribute)
                && (string?)a.ConstructorArguments[0].Value == TestCategory.Name
                && (string?)a.ConstructorArguments[1].Value == TestCategory.Window);
}
