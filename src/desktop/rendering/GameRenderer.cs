using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>Draws one frame: the world from the current camera, the UI, then the overlays.</summary>
public sealed class GameRenderer
{
    private readonly Engine _engine;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _uiRenderer;
    private readonly UiFont _font;
    private readonly OverlayRegistry _overlays;
    private readonly OverlayContext _overlayContext;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _last;

    public GameRenderer(Engine engine)
    {
        _engine = engine;
        _font = UiFont.Load();
        engine.Log.Info(_font.Note);
        Ui = new UiPainter(_font);
        Sprites.UnknownSprite = name => engine.Log.Warn($"No sprite is called '{name}'; drawing a labelled box (add it to src/desktop/rendering/Sprites.cs).");
        _world = new WorldRenderer(engine, Ui);
        _uiRenderer = new UiRenderer(engine, Ui);
        _overlays = OverlayRegistry.Create();
        _overlayContext = new OverlayContext(engine, Ui);
    }

    public UiPainter Ui { get; }
    public WorldRenderer World => _world;

    public void Draw()
    {
        double now = _clock.Elapsed.TotalSeconds;
        _overlayContext.DeltaTime = (float)(now - _last);
        _last = now;
        Ui.ScreenWidth = _engine.Screen.Width;
        Ui.ScreenHeight = _engine.Screen.Height;
        Ui.Scale = _engine.Ui.Scale;
        _world.Draw();
        _uiRenderer.Draw();
        foreach (var overlay in _overlays.Overlays)
        {
            try
            {
                overlay.Draw(_overlayContext);
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Overlay {overlay.GetType().Name} failed: {e.Message}");
            }
        }
    }

    public void Unload()
    {
        _world.Unload();
        _font.Unload();
    }
}
