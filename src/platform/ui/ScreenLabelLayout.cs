namespace HouseholdHero.Platform.UI;

/// <summary>
/// Lays out screen-space boxes (world labels, edge markers) so that each stays inside the safe area,
/// keeps out of the HUD's keep-out boxes and does not cover a box placed before it. Boxes are placed in
/// the order given (the caller puts the most important first); each one moves up or down, by the
/// shorter way that finds room, and keeps its wanted place when nothing is in the way. Boxed in above
/// and below (a goal marker over it, the player's body under it) it moves to the nearer side that
/// finds room; a box that finds no room any way stays at its wanted place, clamped into the safe area.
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
            placed[i] = Nearer(start, Push(start, safe, taken, gap, +1, false), Push(start, safe, taken, gap, -1, false))
                ?? Nearer(start, Push(start, safe, taken, gap, +1, true), Push(start, safe, taken, gap, -1, true))
                ?? start;
            taken.Add(placed[i]);
        }
        return placed;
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
