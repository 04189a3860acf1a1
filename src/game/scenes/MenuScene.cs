using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>The menu scene (index 0).</summary>
public static class MenuScene
{
    public static void Build(Scene scene) =>
        PlaceholderScenes.Build(scene, "Household Hero", "Play", SceneIndex.StoryGameplay);
}
