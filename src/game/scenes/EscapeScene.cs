using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>The escape gameplay scene (index 2).</summary>
public static class EscapeScene
{
    public static void Build(Scene scene) =>
        PlaceholderScenes.Build(scene, "Escape mode", "Home", SceneIndex.Menu);
}
