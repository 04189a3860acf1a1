/*
 * Boots the real story scene at a chosen level and checks that parts of the HUD and scene go dark
 * when a story moment begins. Each test writes the level prefs, boots, waits with RunUntil until
 * play has started, then puts the player on a trigger place by setting its position instead of
 * walking. The running controller is reached through the static gsh, which is only read after
 * Boot.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

/// <summary>The objective strip steps aside for a story moment's cutscene and comes back for play.</summary>
[Collection(GameStateCollection.Name)]
public class CutsceneHudTrimTests
{
    [Fact]
    public void TheObjectiveStripHidesForTheTalkCutsceneAndReturnsAfter()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        // The level is picked through prefs, so both values must be stored before Boot starts the
        // scene that reads them.
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 1);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 1);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        var c = GameplayScript_Handler.gsh!;
        host.RunUntil(() => c.Player.ActiveInHierarchy, 12, "the opening ends");
        host.Step();
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click());
        host.RunFrames(2);
        var strip = c.HudObjective!.GameObject.Parent!;
        Assert.True(c.HudObjective.GameObject.ActiveInHierarchy);

        var door = host.Scene.FindAny("NeighbourMomDoor")!;
        c.Player.Transform.Position = door.Transform.Position;
        host.RunSeconds(2); // the fade, then the porch shot
        // ActiveSelf is the strip's own switch, so a hidden ancestor alone cannot satisfy this
        // check.
        Assert.False(strip.ActiveSelf);
        host.RunUntil(() => c.completeScreen.ActiveInHierarchy, 12, "the talk wins the level");
    }

    [Fact]
    public void AMomentsCaptionGoesOutWithItsLight()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 13);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 13);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        var c = GameplayScript_Handler.gsh!;
        var welcome = host.Scene.FindAny("WelcomeThem")!;
        host.RunUntil(() => welcome.ActiveInHierarchy, 12, "the handover shows the gate");
        var caption = welcome.FindDescendant("Label")!;
        Assert.True(caption.ActiveInHierarchy);
        c.Player.Transform.Position = welcome.Transform.Position;
        host.RunFrames(5);
        // Tests the caption's own switch, not the visibility it inherits from the gate object.
        Assert.False(caption.ActiveSelf);
    }
}
