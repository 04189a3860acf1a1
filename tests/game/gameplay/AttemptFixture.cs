using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Game.Gameplay.Escape;
using HouseholdHero.Tests.Game.Gameplay.Story;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>The two gameplay modes, as the rows of a table that runs a rule in both.</summary>
public enum Mode
{
    Story,
    Escape,
}

/// <summary>
/// Either mode's real scene (<see cref="StoryFixture"/> or <see cref="EscapeFixture"/>) seen through what
/// both controllers share, so one test states a rule of the level core once for both modes.
/// </summary>
public sealed class AttemptFixture
{
    private AttemptFixture(Mode mode, TestHost host, CountingSoundManager? sound, CountingAdsManager? ads, int levelCount)
    {
        Mode = mode;
        Host = host;
        Sound = sound;
        Ads = ads;
        LevelCount = levelCount;
    }

    /// <summary>Boots <paramref name="mode"/>'s scene on <paramref name="level"/>, each level holding <paramref name="enemies"/> enemies.</summary>
    public static AttemptFixture Boot(Mode mode, int level, int? unlocked = null, int enemies = 1, bool withServices = true, int? coins = null)
    {
        if (mode == Mode.Story)
        {
            var story = new StoryFixture(level, unlocked ?? 1, coins, withServices,
                customize: (_, c) => StoryFixture.Model(c, Math.Clamp(level, 0, c.Levels.Length - 1)).enemies_counter = enemies);
            return new AttemptFixture(mode, story.Host, story.Sound, story.Ads, story.LevelCount);
        }
        var escape = new EscapeFixture(enemiesPerLevel: enemies, withServices: withServices);
        escape.SetPref(PrefKeys.SelectedLevel_escape, level);
        if (unlocked is { } u) escape.SetPref(PrefKeys.TotalLevelsUnlocked_escape, u);
        if (coins is { } m) escape.SetPref(PrefKeys.Coins, m);
        escape.Boot();
        return new AttemptFixture(mode, escape.Host, withServices ? escape.Sound : null, withServices ? escape.Ads : null, escape.LevelCount);
    }

    public Mode Mode { get; }
    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public CountingSoundManager? Sound { get; }
    public CountingAdsManager? Ads { get; }
    public int LevelCount { get; }

    public LevelAttempt Controller => Mode == Mode.Story ? GameplayScript_Handler.gsh! : GameplayScript_Handler2.gsh!;

    public string SelectedKey => Mode == Mode.Story ? PrefKeys.SelectedLevel : PrefKeys.SelectedLevel_escape;
    public string UnlockedKey => Mode == Mode.Story ? PrefKeys.TotalLevelsUnlocked : PrefKeys.TotalLevelsUnlocked_escape;
    public string SceneName => Mode == Mode.Story ? SceneIndex.StoryGameplayName : SceneIndex.EscapeGameplayName;

    /// <summary>How long after the report of a level's end its result dialog opens: a frame in story, two seconds in escape.</summary>
    public double ResultDelay => Mode == Mode.Story ? 0 : 2;

    public int? PrefOrNull(string key) => Engine.Prefs.HasKey(key) ? Engine.Prefs.GetInt(key) : null;

    /// <summary>Runs up to just past the result's opening, checking it is still closed shortly before.</summary>
    public void AwaitResult(GameObject result)
    {
        Assert.False(result.ActiveInHierarchy, "the result opened with the report");
        if (ResultDelay > 0)
        {
            Host.RunSeconds(ResultDelay - 0.1);
            Assert.False(result.ActiveInHierarchy, "the result opened before its time");
            Host.RunSeconds(0.2);
        }
        else Host.RunFrames(1);
        Assert.True(result.ActiveInHierarchy, "the result did not open");
    }

    public void PressBackKey()
    {
        Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
        Host.Step();
        Host.Step(); // the key goes up again, so the next press is a new key-down
    }
}
