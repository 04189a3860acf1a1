using HouseholdHero.Game.Gameplay;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Escape;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Gameplay.Escape;

/// <summary>
/// The real escape scene on the test host, as <see cref="EscapeScene.Build"/> makes it, with counting
/// sound and ad managers in front of the scene's own. <c>enemiesPerLevel</c> overrides every level's
/// enemy count before the scene starts (its enemies stay where they stand); <c>customize</c> runs on
/// each build of the scene, after that. Scene 0 is an empty menu, so <c>home</c> has somewhere to go.
/// </summary>
public sealed class EscapeFixture
{
    public EscapeFixture(int? enemiesPerLevel = null, bool withServices = true, Action<Scene>? customize = null)
    {
        var table = new SceneTable()
            .Add(SceneIndex.MenuName, s => s.CreateObject("MenuMarker"))
            .Add(SceneIndex.StoryGameplayName, _ => { })
            .Add(SceneIndex.EscapeGameplayName, s =>
            {
                EscapeScene.Build(s);
                if (enemiesPerLevel is { } n)
                    foreach (var level in s.FindAny("GameplayController")!.RequireComponent<GameplayScript_Handler2>().Levels)
                        level.RequireComponent<LevelModel_Handler>().enemies_counter = n;
                customize?.Invoke(s);
            });
        Host = new TestHost(table, freshGameState: true);
        // Not attached to any object: they never die, so they outlive every scene load like the real ones,
        // and the scene's own copies give way to them.
        if (withServices) (Sound, Ads) = TestHost.RegisterCountingServices();
    }

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    [SuppressMessage("Performance", "CA1822", Justification = "Tests read the level count through their fixture, as they read the rest of its scene.")]
    public int LevelCount => EscapeLevels.Count;
    public CountingSoundManager Sound { get; } = new();
    public CountingAdsManager Ads { get; } = new();

    /// <summary>
    /// Reads the static registration on each use, so after a reload it gives the new scene's
    /// controller. It is meant for use after Boot; keep a reference of your own to compare with an
    /// earlier controller.
    /// </summary>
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

    /// <summary>
    /// Throws with the object's name when the lookup finds nothing, so a misspelt name fails
    /// clearly instead of counting as hidden.
    /// </summary>
    public GameObject Obj(string name) =>
        Engine.Scenes.FindAny(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    /// <summary>
    /// Looks at the object's own flag and ignores its parents: Joystick can count as shown while
    /// GameplayScreen, its parent, is hidden.
    /// </summary>
    public bool Shown(string name) => Obj(name).ActiveSelf;
}
