using System.Globalization;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Kit.Characters;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>The real story scene on a chosen level, for the tests that play it.</summary>
internal static class StoryPlay
{
    /// <summary>Boots the story scene on <paramref name="level"/> with <paramref name="unlocked"/> levels open.</summary>
    public static TestHost Start(int level, int unlocked = 13)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        return host;
    }

    /// <summary>Waits for the player to show and reads the level's guide popup if it covers play; the player's rig.</summary>
    public static PlayerRig PlayerInPlay(TestHost host)
    {
        host.RunUntil(() => GameplayScript_Handler.gsh!.Player.ActiveInHierarchy, 12, "the player shows");
        // The level's guide popup covers the play until it is read.
        host.Step();
        if (host.Engine.Ui.FindButton("GuideOkButton") is { IsActiveAndEnabled: true } ok) ok.Click();
        host.RunFrames(2);
        return GameplayScript_Handler.gsh!.Player.GetComponent<PlayerRig>()!;
    }
}
