using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Scenes.Escape;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes;

/// <summary>
/// The escape gameplay scene (index 2): the controller, the screen and its dialogs, both player rigs
/// (hidden until the controller picks one) and the eleven level entries. Every enemy's defeat counts
/// down the controller's enemies; the player's defeat reports the loss.
/// </summary>
public static class EscapeScene
{
    public static void Build(Scene scene)
    {
        // Started here directly, the level still has its music; coming from the menu, this copy removes itself.
        SoundManagerPrefab.Create(scene, withMenuMusic: false);
        CombatSounds.Create(scene);
        Prefabs.Build.Sun(scene, ambient: 0.42f);

        var controller = new GameplayScript_Handler2();
        scene.CreateObject("GameplayController").AddComponent(controller);

        // Both rigs stand under one holder, which each level's model puts on its spawn point, so the
        // rig the controller shows starts there whichever it is.
        var holder = scene.CreateObject("PlayerRigs");
        var melee = Rigs.MeleePlayer(scene, "meleeController", holder);
        var shooter = Rigs.ShooterPlayer(scene, "ShooterController", holder);
        foreach (var rig in new[] { melee, shooter })
        {
            rig.Died.Add(() => controller.levelFail_CompleteStatusEvent(false), "GameplayScript_Handler2.levelFail_CompleteStatusEvent(false)");
            rig.GameObject.SetActive(false);
        }

        var hud = EscapeHud.Build(scene, controller);
        var controls = TouchControls.Build(hud.Controls);
        // The hard-punch control sits in a slot of its own: the slot comes and goes with the other
        // controls, while the control itself stays hidden on the levels that don't offer it.
        var hardPunchSlot = Prefabs.Build.Child(hud.Controls, "HardPunchSlot");
        hardPunchSlot.AddComponent(UIRect.Stretch());
        controls.HardPunch.SetParent(hardPunchSlot);

        var levelsRoot = scene.CreateObject("Levels");
        var levels = new GameObject[EscapeLevels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levelsRoot.AddChild("Level" + i);
            var set = EscapeLevels.Build(level, i);
            foreach (var spot in set.Enemies)
            {
                var profile = EscapeDifficulty.Scale(spot.Kind == EscapeEnemyKind.Brawler ? EnemyProfile.Brawler : EnemyProfile.Runner, i);
                var enemy = KitFactory.CreateEnemy(level.Scene, level, spot.Name, profile, spot.Position, spot.Yaw);
                enemy.Died.Add(controller.EnemyCounter, "GameplayScript_Handler2.EnemyCounter");
                // A marker a step short of the enemy, towards the spawn: where a test walks in to fight.
                var toSpawn = set.Spawn.Transform.LocalPosition - spot.Position;
                Prefabs.Build.Child(level, "Near_" + spot.Name,
                    spot.Position + (toSpawn.LengthSquared() > 0 ? System.Numerics.Vector3.Normalize(toSpawn) * 1.4f : default));
            }
            level.AddComponent(new LevelModel_Handler
            {
                primaryObjective = set.Objective,
                MeleePlayer = holder,
                playerSpawnPoint = set.Spawn.Transform,
                enemies_counter = set.Enemies.Count,
                GuidePopUp = hud.GuidePopUp,
                text = set.Hint ?? "",
                ShowObj = set.Hint != null,
            });
            // Each level shows itself only when the controller picks it; its play begins then.
            level.AddComponent(new EscapePlayBegins { Controller = controller });
            level.SetActive(false);
            levels[i] = level;
        }

        controller.objDialoug = hud.ObjDialoug;
        controller.objText = hud.ObjText;
        controller.gpButtons = [controls.Stick, controls.Punch, hardPunchSlot, controls.ShooterGroup, controls.HealthBar];
        controller.loadingScreen = hud.LoadingScreen;
        controller.pauseScreen = hud.PauseScreen;
        controller.failedScreen = hud.FailedScreen;
        controller.completeScreen = hud.CompleteScreen;
        controller.GameplayScreen = hud.GameplayScreen;
        controller.Levels = levels;
        controller.totalCoins = hud.TotalCoins;
        controller.totalCoinsEarned = hud.TotalCoinsEarned;
        controller.hard_punch = controls.HardPunch;
        controller.offersHardPunch = EscapeLevels.OffersHardPunch;
        controller.meleeController = melee.GameObject;
        controller.ShooterController = shooter.GameObject;
        controller.loadingScreenDisplayTime = 1;
    }
}
