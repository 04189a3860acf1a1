using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Marks a panel that covers the play while the player reads it (a guide popup, a dialog). While one
/// is shown, enemies keep where they are and hold their blows, whatever the time scale: a fight
/// never goes on behind a message the player has to close.
/// </summary>
public sealed class PlayCover : Component
{
    /// <summary>Whether a covering panel is shown in the running scene.</summary>
    public static bool Any(Engine engine)
    {
        foreach (var c in engine.Components<PlayCover>())
            if (c.IsActiveAndEnabled) return true;
        return false;
    }
}
