using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Whether play has the player's input this frame: not while a covering panel (pause, a result, a guide
/// popup, an objective dialog) is shown, nor while a popup or an ad has taken the input. Under cover no
/// key, mouse or pad input moves the player or the camera, and the desktop gives the cursor back.
/// </summary>
public static class PlayFocus
{
    public static bool Covered(Engine engine) => engine.Input.Consumed || PlayCover.Any(engine);
}
