namespace HouseholdHero.Platform.UI;

/// <summary>
/// Lays out screen-space boxes (world labels, edge markers) so that each stays inside the safe area,
/// keeps out of the HUD's keep-out boxes and does not cover a box placed before it. Boxes are placed in
/// the order given (the caller puts the most important first); each one moves only up or down, by the
/// shorter way that finds room, and keeps its wanted place when nothing is in the way. A box that finds
/// no room either way stays at its wanted place, clamped into the safe area.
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
            var start = Clamp(wanted[i], safe);
            var down = Push(start, safe, taken, gap, +1);
            var up = Push(start, safe, taken, gap, -1);
            UIRectangle best = start;
            if (down != null && (up == null || MathF.Abs(down.Value.Y - start.Y) <= MathF.Abs(up.Value.Y - start.Y))) best = down.Value;
            else if (up != null) best = up.Value;
            placed[i] = best;
            taken.Add(best);
        }
        return placed;
    }

    /// <summary>Moves the box one way past whatever it overlaps until it is clear; null when it leaves the safe area first.</summary>
    private static UIRectangle? Push(UIRectangle box, UIRectangle safe, List<UIRectangle> taken, float gap, int way)
    {
        for (int step = 0; step <= taken.Count; step++)
        {
            int hit = taken.FindIndex(t => Overlaps(t, box));
            if (hit < 0) return box;
            var t = taken[hit];
            float y = way > 0 ? t.Y + t.Height + gap : t.Y - box.Height - gap;
            box = box with { Y = y };
            if (box.Y < safe.Y - 0.01f || box.Y + box.Height > safe.Y + safe.Height + 0.01f) return null;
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
