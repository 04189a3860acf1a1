using System.Numerics;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// Draws the bars over characters (enemies' health): only those within <see cref="MaxDistance"/> of the
/// camera, and never one over another: nearer bars keep their place and a farther one that would
/// overlap one moves up above it, or is left out when that would take it too far from its owner.
/// </summary>
public sealed class WorldBarPainter
{
    /// <summary>Bars of characters farther away than this (metres) are not drawn: too small to read, they only clutter.</summary>
    public const float MaxDistance = 18f;

    /// <summary>How many bar heights a bar may move up to clear the ones nearer.</summary>
    private const int MaxSteps = 3;

    private readonly Engine _engine;
    private readonly List<BarSpot> _spots = new();
    private readonly List<(WorldBar Bar, float Fill)> _bars = new();
    private readonly List<Rect?> _placed = new();

    public WorldBarPainter(Engine engine) => _engine = engine;

    /// <summary>A bar's wanted place on screen: centre, size and distance from the camera.</summary>
    public readonly record struct BarSpot(Vector2 Centre, Vector2 Size, float Depth);

    public readonly record struct Rect(float X, float Y, float Width, float Height)
    {
        public bool Overlaps(Rect o, float gap) =>
            X < o.X + o.Width + gap && o.X < X + Width + gap && Y < o.Y + o.Height + gap && o.Y < Y + Height + gap;
    }

    public void Draw(int w, int h, Matrix4x4 viewProjection, float pixelsPerMeterAtOne)
    {
        float s = _engine.Ui.Scale;
        _spots.Clear();
        _bars.Clear();
        foreach (var bar in _engine.Components<WorldBar>())
        {
            if (!bar.IsActiveAndEnabled) continue;
            if (!WorldRenderer.Project(viewProjection, bar.Transform.Position + bar.Offset, w, h, out var screen, out float depth)) continue;
            float ppm = pixelsPerMeterAtOne / depth;
            float bw = Math.Clamp(bar.Width * ppm, 24 * s, 220 * s), bh = Math.Clamp(0.12f * ppm, 5 * s, 14 * s);
            _spots.Add(new BarSpot(screen, new Vector2(bw, bh), depth));
            _bars.Add((bar, Math.Clamp(bar.Fill, 0, 1)));
        }
        Place(_spots, 3 * s, _placed);
        for (int i = 0; i < _bars.Count; i++)
        {
            if (_placed[i] is not { } r) continue;
            var (bar, fill) = _bars[i];
            UiPainter.FillRounded(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4, r.Height / 2 + 2, bar.Background);
            if (fill > 0) UiPainter.FillRounded(r.X, r.Y, r.Width * fill, r.Height, r.Height / 2, bar.Color);
        }
    }

    /// <summary>
    /// Where each bar goes (null: not drawn): nearest first, each at its spot or moved up in steps of
    /// its own height until it clears every bar already placed by <paramref name="gap"/> pixels.
    /// </summary>
    public static void Place(IReadOnlyList<BarSpot> spots, float gap, List<Rect?> placed)
    {
        placed.Clear();
        for (int i = 0; i < spots.Count; i++) placed.Add(null);
        var order = Enumerable.Range(0, spots.Count).Where(i => spots[i].Depth <= MaxDistance).OrderBy(i => spots[i].Depth).ToList();
        var taken = new List<Rect>(order.Count);
        foreach (int i in order)
        {
            var spot = spots[i];
            var r = new Rect(spot.Centre.X - spot.Size.X / 2, spot.Centre.Y - spot.Size.Y / 2, spot.Size.X, spot.Size.Y);
            for (int step = 0; step <= MaxSteps; step++)
            {
                var tried = r with { Y = r.Y - step * (spot.Size.Y + gap + 4) };
                if (taken.Exists(t => t.Overlaps(tried, gap))) continue;
                taken.Add(tried);
                placed[i] = tried;
                break;
            }
        }
    }
}
