using HouseholdHero.Game.Gameplay;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

/// <summary>
/// The real story scene, as <see cref="StoryScene.Build"/> makes it, on the test host, with counting
/// sound and ad managers in front of the scene's own. <c>customize</c> runs on each build of the scene,
/// before anything in it starts; <see cref="Model"/> builds a level there to change it. Scene 0 is an
/// empty menu.
/// </summary>
public sealed class StoryFixture
{
    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    /// <summary>
    /// Sound and Ads are both null when the fixture is made without services, and the static
    /// service fields are then not assigned here.
    /// </summary>
    public CountingSoundManager? Sound { get; }
    public CountingAdsManager? Ads { get; }

    public StoryFixture(int selectedLevel, int unlocked = 1, int? coins = null, bool withServices = true,
        Action<Scene, GameplayScript_Handler>? customize = null)
    {
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => s.CreateObject("MenuRoot"))
            .Add(SceneIndex.StoryGameplayName, s =>
            {
                StoryScene.Build(s);
                customize?.Invoke(s, s.FindAny("GameplayController")!.RequireComponent<GameplayScript_Handler>());
            });
        Host = new TestHost(table, freshGameState: true);
        if (withServices)
        {
            // On an object kept across loads, so the scene's own managers give way to these.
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

    [SuppressMessage("Performance", "CA1822", Justification = "Tests read the level count through their fixture, as they read the rest of its scene.")]
    public int LevelCount => StoryScene.LevelBuilders.Length;

    [SuppressMessage("Performance", "CA1822", Justification = "Tests reach the controller through their fixture, as they reach the rest of its scene.")]
    public GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    /// <summary>Level <paramref name="index"/>'s model, its content built first if the controller has not shown it yet.</summary>
    public static LevelModel_Handler Model(GameplayScript_Handler c, int index)
    {
        DeferredContent.EnsureBuilt(c.Levels[index]);
        return c.Levels[index].RequireComponent<LevelModel_Handler>();
    }

    /// <summary>
    /// Searches the active scene, hidden objects included, since Shown has to answer false for
    /// them. A misspelt name throws instead of passing for a hidden object.
    /// </summary>
    public GameObject Obj(string name) => Engine.Scenes.Active.FindAny(name)
        ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    /// <summary>
    /// Counts the parents too: an object whose own flag is on is not shown while its panel is off.
    /// </summary>
    public bool Shown(string name) => Obj(name).ActiveInHierarchy;

    public int Pref(string key) => Host.Pref(key);
}
