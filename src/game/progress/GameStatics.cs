using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HouseholdHero.Game.Progress;

/// <summary>
/// The class-wide values that outlive scene loads live on their own classes (registered instances,
/// enemy counts, the weapon choice, the rewarded-completion subscribers). A new process starts with
/// all of them cleared; tests call <see cref="Reset"/> to get the same start.
/// </summary>
public static class GameStatics
{
    /// <summary>Calls <c>static void ResetClassWideState()</c> on every class marked <see cref="HasClassWideStateAttribute"/>.</summary>
    /// <remarks>Tests only: it searches the assembly, which a trimmed build can't promise.</remarks>
    [RequiresUnreferencedCode("Searches the assembly for marked classes; for tests, not for a trimmed build.")]
    public static void Reset()
    {
        foreach (var t in typeof(GameStatics).Assembly.GetTypes())
        {
            if (!t.IsDefined(typeof(HasClassWideStateAttribute), false)) continue;
            var reset = t.GetMethod("ResetClassWideState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                ?? throw new InvalidOperationException($"{t.Name} is marked as having class-wide state but has no static ResetClassWideState()");
            reset.Invoke(null, null);
        }
        HouseholdHero.Platform.Kit.Items.ItemManager.ResetClassWideState();
    }
}
