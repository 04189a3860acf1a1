using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("HouseholdHero.Tests.Support.LongRunsFirstOrderer", "HouseholdHero.Tests")]

namespace HouseholdHero.Tests.Support;

/// <summary>
/// Starts the longest runs first, so they are not left to begin after the short ones and finish last:
/// the sound recordings (the longest single tests), the game-state collection (its tests run one after
/// another), then every collection with window tests (each a game in a window, the Windows build's
/// under Wine among them), then all others in name order.
/// </summary>
public sealed class LongRunsFirstOrderer : ITestCollectionOrderer
{
    /// <summary>
    /// The categories of the tests in each collection, by the collection's name as the runner gives it:
    /// a named one's own, or "Test collection for " and the class for a class of its own.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> CategoriesByCollection = typeof(LongRunsFirstOrderer).Assembly.GetTypes()
        .Where(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Any(IsTest))
        .GroupBy(CollectionName, StringComparer.Ordinal)
        .ToDictionary(g => g.Key, g => g.SelectMany(Categories).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    public static int Rank(ITestCollection collection)
    {
        var categories = CategoriesByCollection.GetValueOrDefault(collection.DisplayName) ?? [];
        if (categories.Contains(TestCategory.AudioCapture)) return 0;
        if (collection.DisplayName == GameStateCollection.Name) return 1;
        return categories.Contains(TestCategory.Window) ? 2 : 3;
    }

    private static string CollectionName(Type testClass) =>
        testClass.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute)) is { } named
            ? (string)named.ConstructorArguments[0].Value!
            : "Test collection for " + testClass.FullName;

    private static bool IsTest(MethodInfo method) => method.GetCustomAttributes<FactAttribute>().Any();

    /// <summary>The category values on a class and on its test methods.</summary>
    private static IEnumerable<string> Categories(Type testClass) =>
        testClass.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .SelectMany(m => m.GetCustomAttributesData())
            .Concat(testClass.GetCustomAttributesData())
            .Where(a => a.AttributeType == typeof(TraitAttribute) && (string?)a.ConstructorArguments[0].Value == TestCategory.Name)
            .Select(a => (string)a.ConstructorArguments[1].Value!);
}
