using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>Draws the world's text labels over the 3D pass, and the screen-edge markers of places out of view.</summary>
public sealed class WorldLabelPainter
{
    private readonly Engine _engine;
    private readonly UiPainter _ui;

    public WorldLabelPainter(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _ui = ui;
    }

    public void Draw(int w, int h, Matrix4x4 viewProjection)
    {
        float s = _engine.Ui.Scale;
        var size = new Vector2(w, h);
        foreach (var label in _engine.Components<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!WorldRenderer.Project(viewProjection, label.Transform.Position + label.Offset, w, h, out var screen, out float depth)) continue;
            float textSize = label.Size * s * Math.Clamp(8f / depth, 0.8f, 1.4f);
            var m = _ui.Measure(label.Text, textSize);
            var rect = new UIRectangle(screen.X - m.X / 2 - 8, screen.Y - m.Y / 2 - 4, m.X + 16, m.Y + 8);
            _ui.DrawText(label.Text, rect, textSize, label.Color, TextAlign.Center, true, false, new Rgba(0, 0, 0, 170), false);
        }
        foreach (var marker in _engine.Components<EdgeMarker>())
        {
            if (!marker.IsActiveAndEnabled) continue;
            float r = marker.Size * s;
            if (ScreenEdge.Locate(viewProjection, marker.Target, size, r * 1.6f, out var at, out var way)) continue;
            DrawEdgeMarker(at, way, r, marker.Color);
        }
    }

    /// <summary>A dark disc with a bright triangle on it pointing the way.</summary>
    private static void DrawEdgeMarker(Vector2 at, Vector2 way, float r, Rgba color)
    {
        Raylib.DrawCircleV(at, r * 1.15f, new Color(0, 0, 0, 150));
        Raylib.DrawCircleLinesV(at, r * 1.15f, UiPainter.ToColor(color));
        float angle = MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
        Raylib.DrawPoly(at + way * r * 0.15f, 3, r * 0.85f, angle, UiPainter.ToColor(color));
    }
}
