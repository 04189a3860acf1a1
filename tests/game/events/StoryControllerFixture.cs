using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Game.Scenes.Story;

namespace HouseholdHero.Tests.Game.Events;

/// <summary>
/// A real story controller with the story's own interface and no level entries ("SelectedLevel" is 0, which has no
/// opening and no briefing), so the events' fades and the level win are the controller's own.
/// </summary>
internal static class StoryControllerFixture
{
    public static GameplayScript_Handler Add(GameObject host, Scene scene)
    {
        var c = host.AddComponent(new GameplayScript_Handler());
        StoryHud.Build(scene, c);
        return c;
    }

    /// <summary>The end-of-level sequence has started with a win (its dialog opens one frame later).</summary>
    public static bool LevelWon(GameplayScript_Handler controller) => controller.LevelFinished && controller.LevelWon;
}
