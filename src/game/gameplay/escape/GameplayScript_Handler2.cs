using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>
/// The escape scene's controller: runs one attempt at one escape level, won when every enemy is down.
/// </summary>
[HasClassWideState]
public class GameplayScript_Handler2 : Component
{
    /// <summary>The registered escape controller; a destroyed one counts as absent.</summary>
    public static GameplayScript_Handler2? gsh;

    /// <summary>Enemies still standing in the current escape level; the level model writes it when its level starts.</summary>
    public static int total_enemies;

    internal static void ResetClassWideState()
    {
        gsh = null;
        total_enemies = 0;
    }
}
