using HouseholdHero.Game.Gameplay;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

/// <summary>
/// A bare escape scene on the test host: the controller, its panels, two gameplay controls, a
/// hard-punch control, two rigs and <c>levels</c> level objects, each with a level model. Scene 0 is an
/// empty menu, so <c>home</c> has somewhere to go.
/// </summary>
public sealed class EscapeFixture
{
    public EscapeFixture(int levels = 11, int enemiesPerLevel = 3, bool withServices = true)
    {
        LevelCount = levels;
        EnemiesPerLevel = enemiesPerLevel;
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => s.CreateObject("MenuMarker"))
            .Add(SceneIndex.StoryGameplayName, _ => { })
            .Add(SceneIndex.EscapeGameplayName, BuildScene);
        Host = new TestHost(table, freshGameState: true);
        // Not attached to any object: they never die, so they outlive every scene load like the real ones.
        if (withServices) (Sound, Ads) = TestHost.RegisterCountingServices();
    }

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public int LevelCount { get; }
    public int EnemiesPerLevel { get; }
    public CountingSoundManager Sound { get; } = new();
    public CountingAdsManager Ads { get; } = new();

    [SuppressMessage("Performance", "CA1822", Justification = "Tests reach the controller through their fixture, as they reach the rest of its scene.")]
    public GameplayScript_Handler2 Controller => GameplayScript_Handler2.gsh!;

    public int Pref(string key) => Engine.Prefs.GetInt(key);
    public bool HasPref(string key) => Engine.Prefs.HasKey(key);
    public void SetPref(string key, int value) => Engine.Prefs.SetInt(key, value);

    /// <summary>Loads the escape scene and runs it up to its first frame.</summary>
    public EscapeFixture Boot()
    {
        Engine.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public void PressBackKey()
    {
        Engine.Input.InjectTap(Key.Escape);
        Host.Step();
        Host.Step(); // the key goes up again, so the next press is a new key-down
    }

    public GameObject Obj(string name) =>
        Engine.Scenes.FindAny(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    public bool Shown(string name) => Obj(name).ActiveSelf;

    private void BuildScene(Scene scene)
    {
        var hud = scene.CreateObject("GameplayScreen");
        var stick = hud.AddChild("Joystick");
        var actions = hud.AddChild("ActionButtons");
        actions.AddChild("punch");
        var hardPunch = actions.AddChild("hard_punch");

        var objDialog = scene.CreateObject("objDialoug");
        var objText = objDialog.AddChild("objText").AddComponent(new UIText { Text = "keep going" });
        objDialog.SetActive(false);

        GameObject Hidden(string name)
        {
            var go = scene.CreateObject(name);
            go.SetActive(false);
            return go;
        }

        var complete = Hidden("completeScreen");
        var totalCoins = complete.AddChild("totalCoins").AddComponent(new UIText());
        var earned = complete.AddChild("totalCoinsEarned").AddComponent(new UIText());

        var rigs = scene.CreateObject("PlayerRigs");
        var melee = rigs.AddChild("meleeController");
        var shooter = rigs.AddChild("ShooterController");
        melee.SetActive(false);
        shooter.SetActive(false);

        var levels = new GameObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            var level = scene.CreateObject("Level" + i);
            level.SetActive(false);
            var spawn = level.AddChild("Spawn");
            spawn.Transform.Position = new Vector3(i, 0, 0);
            level.AddComponent(new LevelModel_Handler
            {
                primaryObjective = "Break out of place " + i,
                MeleePlayer = rigs,
                playerSpawnPoint = spawn.Transform,
                enemies_counter = EnemiesPerLevel,
            });
            levels[i] = level;
        }

        var controller = scene.CreateObject("Controller").AddComponent(new GameplayScript_Handler2
        {
            objDialoug = objDialog,
            objText = objText,
            gpButtons = [stick, actions],
            loadingScreen = Hidden("loadingScreen"),
            pauseScreen = Hidden("pauseScreen"),
            failedScreen = Hidden("failedScreen"),
            completeScreen = complete,
            GameplayScreen = hud,
            Levels = levels,
            totalCoins = totalCoins,
            totalCoinsEarned = earned,
            hard_punch = hardPunch,
            offersHardPunch = HouseholdHero.Game.Scenes.Escape.EscapeLevels.OffersHardPunch,
            meleeController = melee,
            ShooterController = shooter,
        });
        _ = controller;
    }
}
