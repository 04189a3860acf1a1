using System.Diagnostics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world from the current camera (<see cref="WorldRenderer"/>, its passes from the
/// sun's shadow map to the labels), then the UI pass (canvases, overlays, notes). It owns the graphics
/// quality: F8 steps through Auto, Low, Medium and High (kept in <see cref="GraphicsSettings"/>), and on
/// Auto the world is timed each frame to pick the quality that holds 60 frames a second. A window
/// larger than the quality's pixel budget draws the world smaller (<see cref="RenderScale"/>).
/// </summary>
public sealed class GameRenderer
{
    private readonly Engine _engine;
    private readonly WorldRenderer _world;
    private readonly UiPass _ui;
    private readonly UiFont _font;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly AutoQuality _auto = new();
    private readonly SmoothingGate _smoothingGate = new();
    private RenderQuality _gateQuality;
    private int _autoSceneLoads = -1;
    private double _last;

    /// <summary>A renderer of <paramref name="engine"/>'s scenes; the graphics quality is kept in the engine's settings.</summary>
    public GameRenderer(Engine engine)
    {
        _engine = engine;
        Settings = GraphicsSettings.Over(engine.Settings);
        _font = UiFont.Load();
        engine.Log.Info(_font.Note);
        Ui = new UiPainter(_font, name => engine.Log.Warn($"No sprite is called '{name}'; drawing a labelled box (add it to src/desktop/rendering/ui/Sprites.cs)."));
        _world = new WorldRenderer(engine, Ui);
        _ui = new UiPass(engine, Ui);
    }

    public UiPainter Ui { get; }
    public GraphicsSettings Settings { get; }
    public WorldRenderer World => _world;

    /// <summary>Whether the edge smoothing runs only while the frames have room for it (off: always where the quality smooths, for timing it).</summary>
    public bool GateSmoothing { get; set; } = true;

    public void Draw()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = (float)(now - _last);
        _last = now;
        Ui.ScreenWidth = _engine.Screen.Width;
        Ui.ScreenHeight = _engine.Screen.Height;
        Ui.Scale = _engine.Ui.Scale;
        if (_engine.Input.RawKeyDown(HostKeys.Quality)) StepQuality();
        bool auto = Settings.Quality == GraphicsQuality.Auto;
        if (_engine.Scenes.LoadCount != _autoSceneLoads)
        {
            _autoSceneLoads = _engine.Scenes.LoadCount;
            _auto.Restart();
            _smoothingGate.Restart();
        }
        _world.Quality = auto ? _auto.Current : (RenderQuality)(Settings.Quality - 1);
        if (_world.Quality != _gateQuality)
        {
            _gateQuality = _world.Quality;
            _smoothingGate.Restart();
        }
        bool gated = GateSmoothing && QualityProfile.For(_world.Quality).SmoothsAt(_engine.Screen.Width, _engine.Screen.Height);
        _world.SmoothingRoom = !gated || _smoothingGate.On;
        _world.RenderScale = RenderScale.For(_world.Quality, _engine.Screen.Width, _engine.Screen.Height) * (auto ? _auto.Scale : 1f);
        long start = Stopwatch.GetTimestamp();
        _world.Draw();
        _ui.Draw(dt);
        if (!auto && !gated) return;
        // One wait, at the end: presenting waits for the rasteriser all the same, so finishing the
        // frame here costs next to nothing, where a wait between the world and the UI held the UI's
        // work back until the world's pixels were done (a frame too slow at every quality).
        Rlgl.DrawRenderBatchActive();
        GlFence.Finish();
        double busy = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (auto) CountForAuto(busy, dt);
        if (gated) CountForSmoothing(busy, dt);
    }

    private void CountForAuto(double busyMs, float dt)
    {
        var before = _auto.Current;
        float scale = _auto.Scale;
        bool canShrink = (long)_engine.Screen.Width * _engine.Screen.Height > AutoQuality.ShrinksAbovePixels;
        if (_auto.Update(busyMs, dt, canShrink) != before)
            _engine.Log.Info($"Graphics quality (Auto) now {_auto.Current}.");
        else if (_auto.Scale != scale)
            _engine.Log.Info($"Graphics quality (Auto) now Low with the world drawn at {_auto.Scale:0%} size.");
    }

    /// <summary>
    /// Counts the frame for the edge smoothing's gate: how far apart the frames come, and how long this
    /// one's drawing took until the rasteriser finished it (the cap's wait is not in it).
    /// </summary>
    private void CountForSmoothing(double busyMs, float dt)
    {
        bool was = _smoothingGate.On;
        if (_smoothingGate.Update(dt * 1000, busyMs) == was) return;
        _engine.Log.Info(was
            ? $"Edge smoothing off: frames have less than {SmoothingGate.MarginMs} ms of the {SmoothingGate.CapMs:0.0} ms cap to spare."
            : $"Edge smoothing back on: the frames have room for it ({_smoothingGate.CostMs:0.0} ms).");
    }

    private void StepQuality()
    {
        var next = (GraphicsQuality)(((int)Settings.Quality + 1) % 4);
        Settings.SetQuality(next);
        _ui.Note(next == GraphicsQuality.Auto ? $"Graphics: Auto ({_auto.Current})" : $"Graphics: {next}");
        _engine.Log.Info($"Graphics quality set to {next}.");
    }

    public void Unload()
    {
        _world.Unload();
        _font.Unload();
    }
}
