using HouseholdHero.Game.Gameplay;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

/// <summary>
/// A bare story scene around a real controller: every panel is a plain object, every level a root
/// object with its level model, and the player a hidden body. Scene 0 is an empty menu.
/// </summary>
public sealed class StoryFixture
{
    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public CountingSoundManager? Sound { get; }
    public CountingAdsManager? Ads { get; }

    /// <summary>Runs on each build of the story scene, after the defaults are set.</summary>
    private readonly Action<Scene, GameplayScript_Handler>? _customize;

    public StoryFixture(int selectedLevel, int unlocked = 1, int? coins = null, bool withServices = true,
        Action<Scene, GameplayScript_Handler>? customize = null, int levelCount = 14)
    {
        _customize = customize;
        LevelCount = levelCount;
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => s.CreateObject("MenuRoot"))
            .Add(SceneIndex.StoryGameplayName, BuildStory);
        Host = new TestHost(table, freshGameState: true);
        if (withServices)
        {
            var services = Engine.Scenes.Persistent.CreateObject("Services");
            Sound = services.AddComponent(new CountingSoundManager());
            Ads = services.AddComponent(new CountingAdsManager());
            SoundManager._SoundManager = Sound;
            AdsManager.adsManager = Ads;
        }
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel, selectedLevel);
        Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked);
        if (coins is { } c) Engine.Prefs.SetInt(PrefKeys.Coins, c);
        Engine.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
    }

    public int LevelCount { get; }

    [SuppressMessage("Performance", "CA1822", Justification = "Tests reach the controller through their fixture, as they reach the rest of its scene.")]
    public GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    public GameObject Obj(string name) => Engine.Scenes.Active.FindAny(name)
        ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    public bool Shown(string name) => Obj(name).ActiveInHierarchy;

    public int Pref(string key) => Host.Pref(key);

    private void BuildStory(Scene scene)
    {
        var ui = scene.CreateObject("UI");
        GameObject Panel(string name, bool shown)
        {
            var go = ui.AddChild(name);
            go.SetActive(shown);
            return go;
        }
        UIText Text(GameObject parent, string name) => parent.AddChild(name).AddComponent(new UIText());

        var controllerObj = scene.CreateObject("GameplayController");
        var c = controllerObj.AddComponent(new GameplayScript_Handler());
        c.objDialoug = Panel("ObjectiveDialog", false);
        c.objText = Text(c.objDialoug, "ObjectiveText");
        c.gpButtons = [Panel("Joystick", true), Panel("PunchButton", true)];
        c.loadingScreen = Panel("LoadingScreen", false);
        c.pauseScreen = Panel("PauseScreen", false);
        c.failedScreen = Panel("FailedScreen", false);
        c.completeScreen = Panel("CompleteScreen", false);
        c.totalCoins = Text(c.completeScreen, "TotalCoins");
        c.totalCoinsEarned = Text(c.completeScreen, "CoinsEarned");
        c.GameplayScreen = Panel("GameplayScreen", false);
        c.FadeIn = Panel("FadeIn", false);
        c.FadeOut = Panel("FadeOut", false);

        c.Player = scene.CreateObject("Player");
        c.Player.Tag = "Player";
        c.Player.AddComponent(new Body());
        c.Player.SetActive(false);
        c.PlayerCamera = scene.CreateObject("PlayerCamera");
        c.PlayerCamera.SetActive(false);

        GameObject Cut(string name, bool shown)
        {
            var go = scene.CreateObject(name);
            go.SetActive(shown);
            return go;
        }
        c.L1cam1 = Cut("L1cam1", false); c.L1cam2 = Cut("L1cam2", false); c.cutScene1 = Cut("cutScene1", true);
        c.L2cam1 = Cut("L2cam1", false); c.cutScene2 = Cut("cutScene2", true); c.cutScene2b = Cut("cutScene2b", false);
        c.L3cam1 = Cut("L3cam1", false); c.L3cam2 = Cut("L3cam2", false); c.cutScene3 = Cut("cutScene3", true);
        c.cutScene3b = Cut("cutScene3b", false);
        c.L4cam1 = Cut("L4cam1", false); c.cutScene4 = Cut("cutScene4", true);
        c.L5cam1 = Cut("L5cam1", false); c.cutScene5 = Cut("cutScene5", true);
        c.L6_oldchild = Cut("L6_oldchild", true); c.cutScene6 = Cut("cutScene6", false);
        c.L10_oldchild = Cut("L10_oldchild", true); c.cutScene10 = Cut("cutScene10", false);

        var levels = new GameObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            var level = scene.CreateObject("Level" + i);
            var spawn = level.AddChild("Spawn");
            spawn.Transform.Position = new System.Numerics.Vector3(i, 0, 2 * i);
            var model = level.AddComponent(new LevelModel_Handler
            {
                primaryObjective = "Objective of level " + i,
                MeleePlayer = c.Player,
                playerSpawnPoint = spawn.Transform,
            });
            _ = model;
            level.SetActive(false);
            levels[i] = level;
        }
        c.Levels = levels;
        _customize?.Invoke(scene, c);
    }
}
