using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>The story gameplay scene (index 1).</summary>
public static class StoryScene
{
    public static void Build(Scene scene) =>
        PlaceholderScenes.Build(scene, "Story mode", "Home", SceneIndex.Menu);
}
