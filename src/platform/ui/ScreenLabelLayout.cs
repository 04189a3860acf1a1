using System.Numerics;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Lays out screen-space boxes (world labels, edge markers) so that each stays inside the safe area,
/// keeps out of the HUD's keep-out boxes and does not cover a box placed before it. Boxes are placed in
/// the order given (the caller puts the most important first); each one moves up, down or to a side,
/// whichever way finds room nearest, and keeps its wanted place when nothing is in the way; a box that
/// finds no room any way stays at its wanted place, clamped into the safe area.
/// </summary>
public static class ScreenLabelLayout
{
    /// <summary>The safe area: <paramref name="screen"/> inset by <paramref name="margin"/>, starting under the lowest keep-below box.</summary>
    public static UIRectangle SafeArea(UIRectangle screen, float margin, IEnumerable<(UIRectangle Rect, bool KeepBelow)> keepOut, float gap)
    {
        float top = screen.Y + margin;
        foreach (var (rect, below) in keepOut)
            if (below) top = MathF.Max(top, rect.Y + rect.Height + gap);
        float bottom = screen.Y + screen.Height - margin;
        return new UIRectangle(screen.X + margin, top, MathF.Max(0, screen.Width - 2 * margin), MathF.Max(0, bottom - top));
    }

    /// <summary>Where each of <paramref name="wanted"/> goes, in the same order.</summary>
    public static UIRectangle[] Place(IReadOnlyList<UIRectangle> wanted, UIRectangle safe, IReadOnlyList<UIRectangle> keepOut, float gap)
    {
        var placed = new UIRectangle[wanted.Count];
        var taken = new List<UIRectangle>(keepOut.Count + wanted.Count);
        taken.AddRange(keepOut);
        for (int i = 0; i < wanted.Count; i++)
        {
            placed[i] = PlaceOne(wanted[i], safe, taken, gap);
            taken.Add(placed[i]);
        }
        return placed;
    }

    /// <summary>
    /// Where one box goes among those <paramref name="taken"/>: clamped into the safe area, then moved
    /// up, down, left or right, whichever way finds room nearest; kept where it is when none does.
    /// Up or down came first once, and a label boxed in by a narrow column (the arrow, the marker and
    /// the player under it) went all the way down past the player's feet instead of just beside them.
    /// </summary>
    private static UIRectangle PlaceOne(UIRectangle wanted, UIRectangle safe, List<UIRectangle> taken, float gap)
    {
        var start = Clamp(wanted, safe);
        return Nearer(start,
            Nearer(start, Push(start, safe, taken, gap, +1, false), Push(start, safe, taken, gap, -1, false)),
            Nearer(start, Push(start, safe, taken, gap, +1, true), Push(start, safe, taken, gap, -1, true)))
            ?? start;
    }

    /// <summary>
    /// Lays out world labels for drawing. Each of <paramref name="wanted"/> is centred on the point it
    /// names (its anchor) on <paramref name="screen"/>; they are placed in order like
    /// <see cref="Place(IReadOnlyList{UIRectangle}, UIRectangle, IReadOnlyList{UIRectangle}, float)"/>.
    /// A label is left out (null) when its anchor is off the screen's sides or below it, or lies under
    /// one of <paramref name="covers"/> (the corner map or a button, which hide what it names), or when
    /// it finds no room but over one of them, or when the nearest room for it is more than
    /// <paramref name="reach"/> pixels from its anchor: far from what it names (under the player's feet
    /// at the bottom of the screen) it reads as naming whatever stands there. A label moved at
    /// least <paramref name="shortLine"/> off its anchor gets a leader line, unless the line would cross
    /// one of <paramref name="keepOut"/> (the player's body, the map, the banner, a marker).
    /// </summary>
    public static PlacedLabel?[] Arrange(IReadOnlyList<UIRectangle> wanted, UIRectangle screen, UIRectangle safe, IReadOnlyList<UIRectangle> keepOut,
        IReadOnlyList<UIRectangle> covers, float gap, float reach, float shortLine)
    {
        var result = new PlacedLabel?[wanted.Count];
        var taken = new List<UIRectangle>(keepOut.Count + wanted.Count);
        taken.AddRange(keepOut);
        for (int i = 0; i < wanted.Count; i++)
        {
            var want = wanted[i];
            var anchor = new Vector2(want.X + want.Width / 2, want.Y + want.Height / 2);
            // A label hangs over what it names, so one whose point is off the sides or below the screen
            // names something out of view; above the top it may still hang under the strip, within reach.
            if (anchor.X < screen.X || anchor.X > screen.X + screen.Width || anchor.Y > screen.Y + screen.Height) continue;
            var box = PlaceOne(want, safe, taken, gap);
            bool covered = false;
            foreach (var c in covers)
                if (Inside(anchor, c) || Overlaps(box, c)) { covered = true; break; }
            if (covered) continue;
            var near = new Vector2(Math.Clamp(anchor.X, box.X, box.X + box.Width), Math.Clamp(anchor.Y, box.Y, box.Y + box.Height));
            float away = Vector2.Distance(near, anchor);
            if (away > reach) continue;
            taken.Add(box);
            bool line = away >= shortLine && Inside(anchor, safe);
            if (line)
                foreach (var k in keepOut)
                    if (Crosses(near, anchor, k)) { line = false; break; }
            result[i] = new PlacedLabel(box, line, near, anchor);
        }
        return result;
    }

    private static bool Inside(Vector2 p, UIRectangle r) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (clipped against its four sides).</summary>
    private static bool Crosses(Vector2 a, Vector2 b, UIRectangle box)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        bool Clip(float p, float q)
        {
            if (p == 0) return q >= 0;
            float t = q / p;
            if (p < 0)
            {
                if (t > t1) return false;
                t0 = MathF.Max(t0, t);
            }
            else
            {
                if (t < t0) return false;
                t1 = MathF.Min(t1, t);
            }
            return true;
        }
        return Clip(-d.X, a.X - box.X) && Clip(d.X, box.X + box.Width - a.X) && Clip(-d.Y, a.Y - box.Y) && Clip(d.Y, box.Y + box.Height - a.Y);
    }

    /// <summary>Whichever of two moved boxes lies nearer <paramref name="start"/> (the first on a tie); null when neither found room.</summary>
    private static UIRectangle? Nearer(UIRectangle start, UIRectangle? a, UIRectangle? b)
    {
        if (a == null) return b;
        if (b == null) return a;
        float da = MathF.Abs(a.Value.X - start.X) + MathF.Abs(a.Value.Y - start.Y);
        float db = MathF.Abs(b.Value.X - start.X) + MathF.Abs(b.Value.Y - start.Y);
        return da <= db ? a : b;
    }

    /// <summary>
    /// Moves the box one way (down or up, or right or left when <paramref name="sideways"/>) past
    /// whatever it overlaps until it is clear; null when it leaves the safe area first.
    /// </summary>
    private static UIRectangle? Push(UIRectangle box, UIRectangle safe, List<UIRectangle> taken, float gap, int way, bool sideways)
    {
        for (int step = 0; step <= taken.Count; step++)
        {
            int hit = taken.FindIndex(t => Overlaps(t, box));
            if (hit < 0) return box;
            var t = taken[hit];
            if (sideways)
            {
                box = box with { X = way > 0 ? t.X + t.Width + gap : t.X - box.Width - gap };
                if (box.X < safe.X - 0.01f || box.X + box.Width > safe.X + safe.Width + 0.01f) return null;
            }
            else
            {
                box = box with { Y = way > 0 ? t.Y + t.Height + gap : t.Y - box.Height - gap };
                if (box.Y < safe.Y - 0.01f || box.Y + box.Height > safe.Y + safe.Height + 0.01f) return null;
            }
        }
        return null;
    }

    private static UIRectangle Clamp(UIRectangle box, UIRectangle safe)
    {
        float x = box.Width >= safe.Width ? safe.X : Math.Clamp(box.X, safe.X, safe.X + safe.Width - box.Width);
        float y = box.Height >= safe.Height ? safe.Y : Math.Clamp(box.Y, safe.Y, safe.Y + safe.Height - box.Height);
        return box with { X = x, Y = y };
    }

    private static bool Overlaps(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
