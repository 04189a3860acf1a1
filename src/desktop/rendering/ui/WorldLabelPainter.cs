using System.Numerics;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// Draws the world's text labels over the 3D pass and the goal markers: a marker over its place in
/// view, or on the screen's edge (slid along it, clear of the HUD's banner and buttons) with an arrow
/// while the place is out of view, with its distance and an up or down sign for another floor (placed by
/// <see cref="MarkerPlacement"/>). The labels are laid out by <see cref="ScreenLabelLayout"/>: on screen,
/// under the HUD's top strip, clear of the markers and the corner map, never over each other, near what
/// they name or not at all. Neither covers the player: a marker over its place moves off the player's
/// body and the arrow over it, labels keep out of both, and one that finds no room there is drawn faint.
/// </summary>
public sealed class WorldLabelPainter
{
    private readonly Engine _engine;
    private readonly UiPainter _ui;
    private readonly List<(UIRectangle Rect, float Depth, WorldLabel? Label, float TextSize, EdgeMarker? Marker, Vector2 Way)> _items = new();
    private readonly List<UIRectangle> _wanted = new();
    private readonly List<UIRectangle> _keepOut = new();
    private readonly List<UIRectangle> _arrows = new();
    private readonly List<UIRectangle> _covers = new();
    private readonly List<(UIRectangle, bool)> _keepOutFlags = new();
    private int _w, _h;
    private readonly List<(Vector2 At, Vector2 Way, float Radius, EdgeMarker Marker, float Alpha)> _markers = new();

    /// <summary>How strongly a label that can't get off the player's body is drawn.</summary>
    private const float OverPlayer = MarkerPlacement.Faint;

    /// <summary>How far (metres) the figure's head and hair reach over the top of its body's capsule.</summary>
    private const float HeadOverCapsule = 0.2f;

    /// <summary>How far from the point it names a label may be moved (UI reference pixels) before it is left out.</summary>
    private const float LabelReach = 150;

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

    /// <summary>Draws the labels and markers; <paramref name="keepClear"/> (the corner map) is kept clear like the HUD.</summary>
    public void Draw(int w, int h, Matrix4x4 viewProjection, UIRectangle? keepClear = null)
    {
        float s = _engine.Ui.Scale;
        var size = new Vector2(w, h);
        (_w, _h) = (w, h);
        _items.Clear();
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
        // A test banner over the game is drawn after the labels: they keep out from under it (below one
        // at the top, as under the HUD's strip), or a caption there is lost behind the advert.
        if (_engine.Services.Get<PrimaryAdNetwork>() is { } ads)
            foreach (var banner in ads.VisibleBanners)
            {
                var b = FullScreenAdLayout.Banner(banner.Size, banner.Position, _engine.Ui.CanvasSize);
                var r = new UIRectangle(b.X * s, b.Y * s, b.Width * s, b.Height * s);
                _keepOut.Add(r);
                _keepOutFlags.Add((r, r.Y + r.Height / 2 < h / 2f));
            }
        if (keepClear is { } clear)
        {
            _keepOut.Add(clear);
            _keepOutFlags.Add((clear, false));
        }
        var player = PlayerBox(viewProjection, size);
        // Markers first: each stays on the screen's edge (slid along it clear of the banner and the
        // buttons) or over its place in view; the labels then keep clear of them.
        _markers.Clear();
        _arrows.Clear();
        foreach (var marker in _engine.Components<EdgeMarker>())
        {
            if (!marker.IsActiveAndEnabled) continue;
            // The arrow carrying the marker (over the player's head): a speech label must not hide it.
            var arrow = marker.KeepLabelsOff > 0 ? ScreenEdge.BallBox(viewProjection, marker.Transform.Position, marker.KeepLabelsOff, size) : null;
            if (arrow is { } box) _arrows.Add(box);
            float r = marker.Size * s * 1.15f;
            float inset = r + 10 * s;
            var text = marker.Text.Length == 0 ? Vector2.Zero : _ui.Measure(marker.Text, 18 * s);
            var spot = MarkerPlacement.Place(viewProjection, marker.Target, marker.ShowOnScreen, size, r, inset, text, 2 * s, 6 * s, _keepOut, player, arrow);
            if (spot is not { } placed) continue;
            var (at, way, alpha) = placed;
            _markers.Add((at, way, r, marker, alpha));
            // The distance under the disc too: a label beside the marker must not cover it.
            _keepOut.Add(ScreenEdge.Footprint(at, r, text, 2 * s, size));
        }

        if (player is { } own) _keepOut.Add(own);
        _keepOut.AddRange(_arrows);
        foreach (var label in _engine.Components<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!WorldRenderer.Project(viewProjection, label.Transform.Position + label.Offset, w, h, out var screen, out float depth)) continue;
            // A label is drawn by what it names: one whose speaker or thing is off the screen's side is
            // not held at the edge, where it seemed to come from whatever stands there (a button, another
            // child). Some ("Upstairs") go as soon as their point leaves the screen at all.
            if (screen.X < 0 || screen.X > w) continue;
            if (label.OnScreenOnly && !ScreenEdge.Locate(viewProjection, label.Transform.Position + label.Offset, size, 0, out _, out _)) continue;
            float textSize = label.Size * s * Math.Clamp(8f / depth, 0.8f, 1.4f);
            var m = _ui.Measure(label.Text, textSize);
            _items.Add((new UIRectangle(screen.X - m.X / 2 - 8, screen.Y - m.Y / 2 - 4, m.X + 16, m.Y + 8), depth, label, textSize, null, default));
        }
        if (_items.Count > 0)
        {
            // A goal's caption first, then the nearest first.
            _items.Sort((a, b) => a.Label!.First != b.Label!.First ? (a.Label.First ? -1 : 1) : a.Depth.CompareTo(b.Depth));
            float gap = 4 * s;
            var safe = ScreenLabelLayout.SafeArea(new UIRectangle(0, 0, w, h), 6 * s, _keepOutFlags, gap);
            _wanted.Clear();
            foreach (var item in _items) _wanted.Add(item.Rect);
            // A point under the map or a button is hidden by it: a label pushed out beside the box named
            // nothing in sight (a shout stacked under the map, a step's caption under the skip button).
            _covers.Clear();
            foreach (var (box, below) in _keepOutFlags)
                if (!below) _covers.Add(box);
            // Within reach of what it names or not drawn: pushed far off (under the player's feet at the
            // bottom of the screen) a label seemed to name whatever stood there.
            var placed = ScreenLabelLayout.Arrange(_wanted, new UIRectangle(0, 0, w, h), safe, _keepOut, _covers, gap, LabelReach * s, 6 * s);
            // A label moved off its place (out of another's way, from under the banner) keeps a thin line
            // to it, so two children's words side by side still say whose is whose.
            for (int i = 0; i < _items.Count; i++)
            {
                if (placed[i] is not { HasLine: true } line) continue;
                var ink = UiPainter.ToColor(_items[i].Label!.Color.WithAlpha(200));
                Raylib.DrawLineEx(line.LineFrom, line.LineTo, 2 * s, ink);
                Raylib.DrawCircleV(line.LineTo, 3 * s, ink);
            }
            for (int i = 0; i < _items.Count; i++)
            {
                if (placed[i] is not { } spot) continue;
                var item = _items[i];
                // On a plate, so a label reads over a white wall or the sky as well as over a lawn: a
                // dark one under light text, a light one under dark text (a sign's lettering).
                var r = spot.Box;
                var color = item.Label!.Color;
                var plate = PlateFor(color);
                // No room found off the player: faint, so the body shows through.
                float alpha = player is { } body && Overlap(r, body) ? OverPlayer : 1;
                UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, Math.Min(r.Height / 2, 14 * s), plate.WithAlpha(plate.A / 255f * alpha));
                _ui.DrawText(item.Label.Text, r, item.TextSize, color.WithAlpha(color.A / 255f * alpha), TextAlign.Center, true, false,
                    plate == LabelPlate ? new Rgba(0, 0, 0, (byte)(170 * alpha)) : null, false);
            }
        }
        foreach (var (at, way, r, marker, alpha) in _markers) DrawMarker(at, way, r, marker, s, alpha);
    }

    /// <summary>The screen box of the player the shown camera follows; null when there is none or it is off screen.</summary>
    private UIRectangle? PlayerBox(Matrix4x4 viewProjection, Vector2 size)
    {
        var camera = Camera.Current(_engine);
        if (camera?.GameObject.GetComponent<FollowCamera>()?.Target?.GetComponent<Body>() is not { } body || !body.IsActiveAndEnabled) return null;
        var (bottom, radius, height) = body.WorldCapsule();
        // The figure's round head and hair stand about 0.2 m over its capsule: a marker moved off the
        // capsule alone still sat on the top of the head.
        return ScreenEdge.BodyBox(viewProjection, bottom, radius, height + HeadOverCapsule, size);
    }

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Color Faded(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));

    /// <summary>The disc (with an arrow the way to go when at the edge), the up or down sign and the distance under it.</summary>
    private void DrawMarker(Vector2 at, Vector2 way, float r, EdgeMarker marker, float s, float alpha)
    {
        var tint = Faded(UiPainter.ToColor(marker.Color), alpha);
        if (way != Vector2.Zero) DrawEdgeMarker(at, way, r, marker.Color);
        else
        {
            // In view: a ring-and-dot goal icon over the place.
            Raylib.DrawCircleV(at, r * 0.8f, Faded(new Color(0, 0, 0, 140), alpha));
            Raylib.DrawRing(at, r * 0.45f, r * 0.72f, 0, 360, 24, tint);
            Raylib.DrawCircleV(at, r * 0.22f, tint);
        }
        if (marker.Floor != 0)
        {
            // A stacked chevron beside the disc: up for a floor above, down for one below.
            // On the inner side of an edge marker, so it is never cut off by the screen's edge.
            var side = way == Vector2.Zero ? new Vector2(1, 0) : (MathF.Abs(way.X) >= MathF.Abs(way.Y) ? new Vector2(-MathF.Sign(way.X), 0) : new Vector2(1, 0));
            var c = at + side * r * 1.55f;
            float d = marker.Floor > 0 ? -1 : 1;
            var color = tint;
            Raylib.DrawCircleV(c, r * 0.62f, Faded(new Color(0, 0, 0, 150), alpha));
            var tip = c + new Vector2(0, d * r * 0.42f);
            var a = c + new Vector2(-r * 0.4f, -d * r * 0.25f);
            var b = c + new Vector2(r * 0.4f, -d * r * 0.25f);
            // Drawn both windings: raylib culls the one that runs clockwise.
            Raylib.DrawTriangle(tip, a, b, color);
            Raylib.DrawTriangle(tip, b, a, color);
        }
        if (marker.Text.Length == 0) return;
        float size = 18 * s;
        var m = _ui.Measure(marker.Text, size);
        // Under the disc, or above it at the bottom edge.
        float y = at.Y + r + 2 * s;
        if (y + m.Y > _h - 2) y = at.Y - r - m.Y - 2 * s;
        var box = new UIRectangle(at.X - m.X / 2 - 6 * s, y, m.X + 12 * s, m.Y + 2 * s);
        float x = Math.Clamp(box.X, 2, Math.Max(2, _w - box.Width - 2));
        box = box with { X = x };
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.5f, 6, Faded(new Color(0, 0, 0, 150), alpha));
        _ui.DrawText(marker.Text, box, size, Rgba.White.WithAlpha(alpha), TextAlign.Center, true, false, new Rgba(0, 0, 0, (byte)(170 * alpha)), false);
    }

    /// <summary>
    /// A dark disc with a bright arrow on it pointing the way: a shaft and a head, so it reads one way
    /// only. A lone triangle, even a narrow one, read as pointing away from whichever side stood upright.
    /// </summary>
    private static void DrawEdgeMarker(Vector2 at, Vector2 way, float r, Rgba color)
    {
        Raylib.DrawCircleV(at, r, new Color(0, 0, 0, 150));
        Raylib.DrawCircleLinesV(at, r, UiPainter.ToColor(color));
        var across = new Vector2(-way.Y, way.X);
        var c = UiPainter.ToColor(color);
        Raylib.DrawLineEx(at - way * r * 0.62f, at + way * r * 0.1f, r * 0.24f, c);
        var tip = at + way * r * 0.74f;
        var a = at + way * r * 0.02f + across * r * 0.46f;
        var b = at + way * r * 0.02f - across * r * 0.46f;
        // Drawn both windings: raylib culls the one that runs clockwise.
        Raylib.DrawTriangle(tip, a, b, c);
        Raylib.DrawTriangle(tip, b, a, c);
    }
}
