using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>A yard to try the controller kit in (reached with --scene kit-sandbox).</summary>
public static class KitSandboxScene
{
    public static void Build(Scene scene) =>
        PlaceholderScenes.Build(scene, "Kit sandbox", "Menu", SceneIndex.Menu);
}
