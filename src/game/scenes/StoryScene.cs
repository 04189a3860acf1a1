using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes;

/// <summary>
/// The story gameplay scene (index 1): the street with the family house and the neighbour's, the
/// controller, its HUD and dialogs, the player (hidden until the opening or the start shows it) and
/// the thirteen errands, each a level object the controller shows on its own and builds when it first shows it.
/// </summary>
public static class StoryScene
{
    public static readonly Func<StoryLevelKit, StoryLevel>[] LevelBuilders =
    [
        Level00.Build, Level01.Build, Level02.Build, Level03.Build, Level04.Build, Level05.Build, Level06.Build,
        Level07.Build, Level08.Build, Level09.Build, Level10.Build, Level11.Build, Level12.Build, Level13.Build,
    ];

    public static void Build(Scene scene)
    {
        // Started here directly, the level still has its music; coming from the menu, this copy removes itself.
        Prefabs.SoundManagerPrefab.Create(scene, withMenuMusic: false);
        HouseholdHero.Game.Audio.CombatSounds.Create(scene);
        Prefabs.Build.Sun(scene, 0.42f);
        Neighbourhood.Build(scene);
        // Seen only when no other camera is shown (after an ending hides the player, for instance).
        Prefabs.Build.Camera(scene, "SceneCamera", new Vector3(-2, 14, -24), new Vector3(-6, 0, 0), depth: -10);

        var controller = scene.CreateObject("GameplayController").AddComponent(new GameplayScript_Handler());
        controller.GameObject.AddComponent(new LabelSightline());
        var guide = StoryHud.Build(scene, controller);

        var player = StoryPlayer.Create(scene, Neighbourhood.FrontLawn);
        controller.Player = player.Rig;
        controller.PlayerCamera = player.Camera;
        player.Died.Add(() => controller.levelFail_CompleteStatusEvent(false), "levelFail_CompleteStatusEvent(false)");

        // Only the level the controller shows is built, when it first shows it.
        var kit = new StoryLevelKit(scene, controller, player, guide);
        controller.Levels = LevelBuilders.Select((build, index) => kit.Deferred(index, build)).ToArray();

        var trimmed = new List<GameObject>();
        if (controller.HudObjective?.GameObject.Parent is { } strip) trimmed.Add(strip);
        // The levels' "find" label is shared; made here, so it is there whichever level is built.
        trimmed.Add(StoryMoments.FindLabel(scene).GameObject.Parent!);
        controller.GameObject.AddComponent(new CutsceneHudTrim
        {
            Trimmed = [.. trimmed],
            PlayerCamera = player.Camera.GetComponent<HouseholdHero.Platform.Rendering.Camera>()!,
        });
    }
}
