using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// A headless engine on a manual clock, stepped with fixed 60 Hz frames. Component exceptions fail the
/// test. With <c>freshGameState</c> the game's class-wide values are cleared when the host is made, so
/// the test starts like a fresh process; such tests belong to <see cref="GameStateCollection"/>.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly TempDir? _tempDir;

    public TestHost(SceneTable? scenes = null, string? dataDir = null, bool withDataDir = false,
        IAudioBackend? audio = null, NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        bool freshGameState = false, IInputSource? input = null)
    {
        if (freshGameState) GameStatics.Reset();
        if (dataDir == null && withDataDir)
        {
            _tempDir = new TempDir();
            dataDir = _tempDir.Path;
        }
        DataDir = dataDir;
        Links = new RecordingLinkLauncher();
        Reachability = new FixedReachabilitySource(reachability);
        Engine = new Engine(new EngineOptions
        {
            Scenes = scenes ?? new SceneTable().Add("Empty", _ => { }),
            DataDir = dataDir,
            Audio = audio,
            Input = input,
            Links = Links,
            Reachability = Reachability,
            StrictErrors = true,
        });
    }

    /// <summary>A host whose only scene is built by <paramref name="build"/>; call <see cref="Boot"/> to load it.</summary>
    public static TestHost WithScene(Action<Scene> build, string name = "Test", bool freshGameState = false) =>
        new(new SceneTable().Add(name, s => build(s)), freshGameState: freshGameState);

    public Engine Engine { get; }
    public string? DataDir { get; }
    public RecordingLinkLauncher Links { get; }
    public FixedReachabilitySource Reachability { get; }
    public Scene Scene => Engine.ActiveScene;

    public TestHost Boot(string? scene = null)
    {
        Engine.Boot(scene);
        return this;
    }

    public void Step() => Engine.Step(Frame);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames for a span of real time (60 frames a second).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxSeconds"/> of real time.</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        double start = Engine.Time.UnscaledTime;
        int max = (int)Math.Ceiling(maxSeconds * 60);
        for (int i = 0; i <= max; i++)
        {
            if (condition()) return Engine.Time.UnscaledTime - start;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition {what ?? ""} not met within {maxSeconds} s of frames");
    }

    public GameObject Find(string name) =>
        Engine.Scenes.FindAny(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}' in the scene");

    /// <summary>Whether the named object is shown in the hierarchy.</summary>
    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public int Pref(string key) => Engine.Prefs.GetInt(key, 0);

    /// <summary>Registers counting sound and ad managers as the game's services, not attached to any object.</summary>
    public static (CountingSoundManager Sound, CountingAdsManager Ads) RegisterCountingServices()
    {
        var sound = new CountingSoundManager();
        var ads = new CountingAdsManager();
        SoundManager._SoundManager = sound;
        AdsManager.adsManager = ads;
        return (sound, ads);
    }

    public void Dispose() => _tempDir?.Dispose();
}
