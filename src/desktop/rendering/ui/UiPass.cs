using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// The frame's last pass, in window pixels over the world (or over the clear colour when no camera is
/// shown): the shown canvases (<see cref="UiRenderer"/>), then the overlays in their order (ads,
/// popups: <see cref="OverlayRegistry"/>), then the host's short notes (<see cref="Toast"/>).
/// </summary>
public sealed class UiPass
{
    private readonly Engine _engine;
    private readonly UiRenderer _canvases;
    private readonly OverlayRegistry _overlays = OverlayRegistry.Create();
    private readonly OverlayContext _overlayContext;
    private readonly Toast _note = new();

    public UiPass(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _canvases = new UiRenderer(engine, ui);
        _overlayContext = new OverlayContext(engine, ui);
    }

    /// <summary>Shows a short note at the bottom of the window for a couple of seconds.</summary>
    public void Note(string text) => _note.Show(text);

    /// <summary>Draws the UI, <paramref name="dt"/> real seconds after the last frame (for what animates while the game is paused).</summary>
    public void Draw(float dt)
    {
        _overlayContext.DeltaTime = dt;
        _canvases.Draw();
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
        _note.Draw(_overlayContext.Ui, dt);
    }
}
