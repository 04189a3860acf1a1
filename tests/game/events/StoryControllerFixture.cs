using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Events;

/// <summary>
/// A real story controller with plain panels and no level entries ("SelectedLevel" is 0, which has no
/// opening and no briefing), so the events' fades and the level win are the controller's own.
/// </summary>
internal static class StoryControllerFixture
{
    public static GameplayScript_Handler Add(GameObject host, Scene scene)
    {
        GameObject Panel(string name)
        {
            var go = scene.CreateObject(name);
            go.SetActive(false);
            return go;
        }

        var c = host.AddComponent(new GameplayScript_Handler());
        c.objDialoug = Panel("ObjectiveDialog");
        c.objText = c.objDialoug.AddChild("ObjectiveText").AddComponent(new UIText());
        c.loadingScreen = Panel("LoadingScreen");
        c.pauseScreen = Panel("PauseScreen");
        c.failedScreen = Panel("FailedScreen");
        c.completeScreen = Panel("CompleteScreen");
        c.totalCoins = c.completeScreen.AddChild("TotalCoins").AddComponent(new UIText());
        c.totalCoinsEarned = c.completeScreen.AddChild("CoinsEarned").AddComponent(new UIText());
        c.GameplayScreen = scene.CreateObject("GameplayScreen");
        c.FadeIn = Panel("FadeIn");
        c.FadeOut = Panel("FadeOut");
        return c;
    }

    /// <summary>The end-of-level sequence has started with a win (its dialog opens one frame later).</summary>
    public static bool LevelWon(GameplayScript_Handler controller) => controller.LevelFinished && controller.LevelWon;
}
