using System.Globalization;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Platform.Time;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// One running game: the clock, the scene manager, the preference store and the device services.
/// Components reach it through their object. The host calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class Engine
{
    private readonly List<Exception> _frameErrors = new();
    private readonly Dictionary<Type, System.Collections.IList> _index = new();

    public Engine(EngineOptions options)
    {
        Options = options;
        StrictErrors = options.StrictErrors;
        Log = new PlatformLog(options.DataDir, options.LogToStderr);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this, options.Scenes);
        // Save retries count the game's own clock, so a replay retries on the same frames.
        Prefs = new PreferenceStore(options.DataDir, Log, () => Time.UnscaledTime);
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Input = new InputSystem(options.Input);
        Input.PadConnectionChanged += connected => Log.Info(connected ? "A game controller is connected." : "The game controller was unplugged.");
        Ui = new UISystem(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudioBackend("no audio backend was given"));
        Reachability = new NetworkReachabilityService(options.Reachability ?? new OsReachabilitySource(), options.Offline);
        Links = new LinkOpener(Log, options.Links ?? new RecordingLinkLauncher());
        Application = new ApplicationService(this, options.ProductName);
        Dispatcher = new MainThreadDispatcher(this);
        Reseed(options.RandomSeed ?? System.Random.Shared.Next());
        Settings = new SettingsStore(options.DataDir, Log, () => Time.UnscaledTime);
        ApplySettings();
    }

    /// <summary>The player's settings (settings.json): the volumes and keys are applied as the engine starts.</summary>
    public SettingsStore Settings { get; }

    private void ApplySettings()
    {
        Audio.MusicVolume = Settings.Volume(SettingKeys.MusicVolume);
        Audio.EffectsVolume = Settings.Volume(SettingKeys.EffectsVolume);
        foreach (var skipped in Input.Bindings.Load(Settings.GetSection(SettingKeys.Keys)))
            Log.Warn($"Settings in {Settings.FilePath}: the key setting {skipped} is passed over.");
        Input.Bindings.Changed += () => Settings.SetSection(SettingKeys.Keys,
            Input.Bindings.All.Select(b => KeyValuePair.Create(b.Key.ToString(), b.Value.ToString())));
    }

    public EngineOptions Options { get; }
    public bool StrictErrors { get; set; }
    public PlatformLog Log { get; }
    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public PreferenceStore Prefs { get; }
    public ScreenInfo Screen { get; }
    public InputSystem Input { get; }
    public UISystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public NetworkReachabilityService Reachability { get; }
    public LinkOpener Links { get; }
    public ApplicationService Application { get; }

    /// <summary>Work posted by services (ad networks, SDKs) to run on the main thread at a set real time.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>
    /// The one source of chance in play: enemy choices, weapon spread, anything that varies. It is
    /// seeded, so a recorded play-through that stores the seed plays out the same when replayed.
    /// </summary>
    public Random Random { get; private set; } = null!;

    /// <summary>The seed <see cref="Random"/> last started from.</summary>
    public int RandomSeed { get; private set; }

    /// <summary>Starts <see cref="Random"/> again from <paramref name="seed"/> (a recording starting, a replay booting).</summary>
    public void Reseed(int seed)
    {
        RandomSeed = seed;
        Random = new Random(seed);
    }

    /// <summary>Services added by the host or the game (ads, analytics, popups, ...), one per type.</summary>
    public ServiceRegistry Services { get; } = new();

    internal Lifecycle Lifecycle { get; }

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Loads the first scene (or the named one) and runs it up to the point before its first frame.</summary>
    public void Boot(string? sceneNameOrIndex = null)
    {
        if (sceneNameOrIndex == null || int.TryParse(sceneNameOrIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            Scenes.LoadScene(sceneNameOrIndex == null ? 0 : int.Parse(sceneNameOrIndex, CultureInfo.InvariantCulture));
        else Scenes.LoadScene(sceneNameOrIndex);
        Scenes.PerformPendingLoad();
        ThrowFrameErrors();
    }

    /// <summary>
    /// Runs one frame. The order is fixed:
    /// <list type="number">
    /// <item>input (keys, pointer, the back key; UI clicks are delivered here);</item>
    /// <item>main-thread work posted by services whose time has come;</item>
    /// <item>physics: trigger entries;</item>
    /// <item>start pass (repeated until nothing is left unstarted);</item>
    /// <item>each-frame pass;</item>
    /// <item>timed sequences resumed;</item>
    /// <item>after-update pass;</item>
    /// <item>end of frame: marked objects destroyed, a pending scene load performed (the new scene is
    /// built, created, enabled and started; just before the old scene goes, a drawing host may draw
    /// this frame once through <see cref="SceneManager.LoadPerforming"/>), audio brought up to date,
    /// the preference store saved if it changed.</item>
    /// </list>
    /// The host renders after this returns.
    /// </summary>
    public void Step(double realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        Ui.ProcessPointer();
        Ui.ProcessFocus();
        Dispatcher.RunDue();
        Physics.Step();
        Lifecycle.RunStartPass();
        Lifecycle.RunUpdatePass();
        Sequences.ResumeDue();
        Lifecycle.RunLateUpdatePass();
        Lifecycle.FlushDestroyed();
        Scenes.PerformPendingLoad();
        Audio.Update(Time.UnscaledDeltaTime);
        Prefs.SaveIfChanged();
        Settings.SaveIfPending();
        ThrowFrameErrors();
    }

    /// <summary>Tells every component the application is quitting and saves the preference store.</summary>
    public void Shutdown()
    {
        Lifecycle.CallOnQuit();
        Prefs.Save();
        Audio.Shutdown();
        Log.Flush();
    }

    /// <summary>Every live component of type T, shown or hidden, in creation order.</summary>
    public IReadOnlyList<T> Components<T>() where T : class
    {
        if (!_index.TryGetValue(typeof(T), out var list))
        {
            var typed = new List<T>();
            foreach (var c in Lifecycle.AllComponents) if (c is T t && !c.Destroyed) typed.Add(t);
            _index[typeof(T)] = typed;
            return typed;
        }
        return (List<T>)list;
    }

    /// <summary>Finds a shown object by name in the active scene or among the objects kept across loads.</summary>
    public GameObject? Find(string name) => Scenes.FindShown(name);

    internal void NotifyComponentAdded(Component c)
    {
        if (c is BoxCollider)
        {
            c.GameObject.Solids++;
            Physics.NoteSolidsChanged();
        }
        foreach (var (type, list) in _index)
            if (type.IsInstanceOfType(c)) list.Add(c);
    }

    internal void NotifyComponentRemoved(Component c)
    {
        if (c is BoxCollider)
        {
            c.GameObject.Solids--;
            Physics.NoteSolidsChanged();
        }
        foreach (var (type, list) in _index)
            if (type.IsInstanceOfType(c)) list.Remove(c);
    }

    internal void ReportComponentError(Component c, string what, Exception e)
    {
        Log.Error($"Exception in {c} ({what}): {e.GetType().Name}: {e.Message}");
        if (StrictErrors) _frameErrors.Add(new InvalidOperationException($"{c} failed in {what}", e));
    }

    private void ThrowFrameErrors()
    {
        if (_frameErrors.Count == 0) return;
        var errors = _frameErrors.ToArray();
        _frameErrors.Clear();
        throw errors.Length == 1 ? errors[0] : new AggregateException(errors);
    }
}
