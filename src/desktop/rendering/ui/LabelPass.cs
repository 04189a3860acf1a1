using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// What hangs over the world in window pixels, placed by projecting world points with the frame's
/// view: the bars over characters, the corner map, then the world labels and goal markers (kept clear
/// of the map).
/// </summary>
public sealed class LabelPass : IRenderPass
{
    private readonly WorldLabelPainter _labels;
    private readonly WorldBarPainter _bars;
    private readonly CornerMapPainter _map;

    public LabelPass(Engine engine, UiPainter ui)
    {
        _labels = new WorldLabelPainter(engine, ui);
        _bars = new WorldBarPainter(engine);
        _map = new CornerMapPainter(engine);
    }

    public RenderStage Stage => RenderStage.Screen;

    public int Draw(RenderFrame frame)
    {
        var view = frame.View;
        _bars.Draw(view.Width, view.Height, view.ViewProjection, view.PixelsPerUnit);
        var map = _map.Draw();
        _labels.Draw(view.Width, view.Height, view.ViewProjection, map);
        return 0;
    }

    public void Unload() => _map.Unload();
}
