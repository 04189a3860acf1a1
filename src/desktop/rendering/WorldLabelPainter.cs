using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Draws the world's text labels over the 3D pass, and the screen-edge markers of places out of view,
/// laid out by <see cref="ScreenLabelLayout"/>: on screen, under the HUD's top strip, never over each
/// other (markers first, then the nearest labels).
/// </summary>
public sealed class WorldLabelPainter
{
    private readonly Engine _engine;
    private readonly UiPainter _ui;
    /// <summary>
    /// Each item has either a Label or a Marker, and the other is null; Way matters only for
    /// markers.
    /// </summary>
    private readonly List<(UIRectangle Rect, float Depth, WorldLabel? Label, float TextSize, EdgeMarker? Marker, Vector2 Way)> _items = new();
    private readonly List<UIRectangle> _wanted = new();
    private readonly List<UIRectangle> _keepOut = new();
    private readonly List<(UIRectangle, bool)> _keepOutFlags = new();

    public WorldLabelPainter(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _ui = ui;
    }

    /// <summary>The plate under a world label: dark enough that its light text keeps 4.5:1 over any background.</summary>
    public static readonly Rgba LabelPlate = new(14, 18, 28, 235);

    /// <summary>The plate under a dark label.</summary>
    public static readonly Rgba LightPlate = new(250, 246, 236, 235);

    /// <summary>The plate a label of this colour sits on: whichever of the two it stands out from more.</summary>
    public static Rgba PlateFor(Rgba text) => Luminance(text) < 0.18f ? LightPlate : LabelPlate;

    /// <summary>Relative luminance (0 black to 1 white) of a colour, as contrast ratios use it.</summary>
    public static float Luminance(Rgba c)
    {
        static float Lin(byte v)
        {
            float x = v / 255f;
            return x <= 0.03928f ? x / 12.92f : MathF.Pow((x + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }

    public void Draw(int w, int h, Matrix4x4 viewProjection)
    {
        float s = _engine.Ui.Scale;
        var size = new Vector2(w, h);
        _items.Clear();
        foreach (var marker in _engine.Components<EdgeMarker>())
        {
            if (!marker.IsActiveAndEnabled) continue;
            float r = marker.Size * s * 1.15f;
            if (ScreenEdge.Locate(viewProjection, marker.Target, size, r + 10 * s, out var at, out var way)) continue;
            _items.Add((new UIRectangle(at.X - r, at.Y - r, 2 * r, 2 * r), -1, null, 0, marker, way));
        }
        foreach (var label in _engine.Components<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!WorldRenderer.Project(viewProjection, label.Transform.Position + label.Offset, w, h, out var screen, out float depth)) continue;
            float textSize = label.Size * s * Math.Clamp(8f / depth, 0.8f, 1.4f);
            var m = _ui.Measure(label.Text, textSize);
            _items.Add((new UIRectangle(screen.X - m.X / 2 - 8, screen.Y - m.Y / 2 - 4, m.X + 16, m.Y + 8), depth, label, textSize, null, default));
        }
        if (_items.Count == 0) return;
        _items.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        _keepOut.Clear();
        _keepOutFlags.Clear();
        foreach (var item in _engine.Ui.Layout())
        {
            var keep = item.Element.GetComponent<LabelKeepOut>();
            if (keep == null || !keep.IsActiveAndEnabled) continue;
            var r = new UIRectangle(item.Rect.X * s, item.Rect.Y * s, item.Rect.Width * s, item.Rect.Height * s);
            _keepOut.Add(r);
            _keepOutFlags.Add((r, keep.KeepBelow));
        }
        float gap = 4 * s;
        var safe = ScreenLabelLayout.SafeArea(new UIRectangle(0, 0, w, h), 6 * s, _keepOutFlags, gap);
        _wanted.Clear();
        foreach (var item in _items) _wanted.Add(item.Rect);
        var placed = ScreenLabelLayout.Place(_wanted, safe, _keepOut, gap);

        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Marker != null) DrawEdgeMarker(placed[i].Center, item.Way, placed[i].Width / 2, item.Marker.Color);
            else
            {
                // On a plate, so a label reads over a white wall or the sky as well as over a lawn: a
                // dark one under light text, a light one under dark text (a sign's lettering).
                var r = placed[i];
                var color = item.Label!.Color;
                var plate = PlateFor(color);
                UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, Math.Min(r.Height / 2, 14 * s), plate);
                _ui.DrawText(item.Label.Text, r, item.TextSize, color, TextAlign.Center, true, false, plate == LabelPlate ? new Rgba(0, 0, 0, 170) : null, false);
            }
        }
    }

    /// <summary>A dark disc with a bright triangle on it pointing the way.</summary>
    private static void DrawEdgeMarker(Vector2 at, Vector2 way, float r, Rgba color)
    {
        Raylib.DrawCircleV(at, r, new Color(0, 0, 0, 150));
        Raylib.DrawCircleLinesV(at, r, UiPainter.ToColor(color));
        float angle = MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
        // The first corner of the polygon lies at the given angle, so it points along way: (0, 1)
        // gives 90 degrees, downwards. For a unit way the tip reaches 0.13r + 0.74r = 0.87r,
        // inside the disc.
        Raylib.DrawPoly(at + way * r * 0.13f, 3, r * 0.74f, angle, UiPainter.ToColor(color));
    }
}
