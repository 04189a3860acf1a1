using System.Reflection;

namespace HouseholdHero.Tests.Support;

/// <summary>A test that opens a window or records the sink carries its category, so a filter that leaves
/// the category out really leaves it out.</summary>
public class TestCategoryTests
{
    public static TheoryData<string, string> FactKinds() => new()
    {
        { nameof(XvfbFactAttribute), TestCategory.Window },
        { nameof(GameAudioFactAttribute), TestCategory.Window },
        { nameof(GameAudioFactAttribute), TestCategory.AudioCapture },
        { nameof(PulseAudioFactAttribute), TestCategory.AudioCapture },
    };

    [Theory]
    [MemberData(nameof(FactKinds))]
    public void EveryTestOfAKindCarriesItsCategory(string factAttribute, string category)
    {
        var tests = typeof(TestCategoryTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes().Any(a => a.GetType().Name == factAttribute))
            .ToList();
        Assert.NotEmpty(tests);
        var missing = tests.Where(m => !Categories(m).Contains(category)).Select(m => m.DeclaringType!.Name + "." + m.Name).ToList();
        Assert.True(missing.Count == 0, $"[{factAttribute}] tests without [Trait(TestCategory.Name, TestCategory.{category})]: " + string.Join(", ", missing));
    }

    /// <summary>The category values of a test, its own and its class's.</summary>
    private static HashSet<string> Categories(MethodInfo test) =>
        test.GetCustomAttributesData().Concat(test.DeclaringType!.GetCustomAttributesData())
            .Where(a => a.AttributeType == typeof(TraitAttribute) && (string?)a.ConstructorArguments[0].Value == TestCategory.Name)
            .Select(a => (string)a.ConstructorArguments[1].Value!)
            .ToHashSet();
}
