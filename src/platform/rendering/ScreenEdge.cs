using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Rendering;

/// <summary>Where a world point lies on the screen, and where an edge marker pointing at it sits when it does not.</summary>
public static class ScreenEdge
{
    /// <summary>
    /// Projects <paramref name="world"/> with <paramref name="viewProjection"/> (row-vector convention,
    /// OpenGL clip space) onto a screen of <paramref name="size"/> pixels, y down. True when the point
    /// is in front of the camera and inside the screen shrunk by <paramref name="inset"/>; then
    /// <paramref name="point"/> is where it shows. Otherwise <paramref name="point"/> is on the border
    /// of that shrunk screen, on the line from the centre towards the point (for a point behind the
    /// camera, along the lower half: turn round), and <paramref name="direction"/>
    /// is the unit way to it in screen pixels.
    /// </summary>
    public static bool Locate(Matrix4x4 viewProjection, Vector3 world, Vector2 size, float inset, out Vector2 point, out Vector2 direction)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        var half = size / 2;
        Vector2 away;
        if (clip.W > 0.05f)
        {
            point = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / clip.W * 0.5f) * size.Y);
            if (point.X >= inset && point.X <= size.X - inset && point.Y >= inset && point.Y <= size.Y - inset)
            {
                direction = Vector2.Zero;
                return true;
            }
            away = point - half;
        }
        else
        {
            // Behind the lens the projection mirrors, so take the sideways part as it is; a place behind
            // always shows along the lower half (turn round), straight behind at the bottom.
            away = new Vector2(clip.X * half.X, MathF.Max(MathF.Abs(clip.Y * half.Y), 1e-3f * size.Y));
        }
        if (away.LengthSquared() < 1e-6f) away = Vector2.UnitY;
        direction = Vector2.Normalize(away);
        var room = Vector2.Max(half - new Vector2(inset), Vector2.Zero);
        float tx = MathF.Abs(direction.X) > 1e-6f ? room.X / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? room.Y / MathF.Abs(direction.Y) : float.MaxValue;
        point = half + direction * MathF.Min(tx, ty);
        return false;
    }

    /// <summary>
    /// Moves a marker of <paramref name="radius"/> whose centre is on the border of the screen shrunk by
    /// <paramref name="inset"/> along that border, the shorter way round, until its square overlaps none
    /// of <paramref name="keepOut"/> (the objective banner, the buttons): it stays on the edge, never
    /// pushed in under the banner. When the whole border is covered the point is kept.
    /// </summary>
    public static Vector2 AlongBorder(Vector2 point, float radius, Vector2 size, float inset, IReadOnlyList<UIRectangle> keepOut)
    {
        float w = MathF.Max(size.X - 2 * inset, 1), h = MathF.Max(size.Y - 2 * inset, 1);
        float perimeter = 2 * (w + h);
        float at = ToBorder(point - new Vector2(inset), w, h);
        const float Step = 4;
        for (float moved = 0; moved <= perimeter / 2; moved += Step)
        {
            foreach (float t in moved == 0 ? [at] : new[] { at + moved, at - moved })
            {
                var p = FromBorder(((t % perimeter) + perimeter) % perimeter, w, h) + new Vector2(inset);
                if (!Overlaps(p, radius, keepOut)) return p;
            }
        }
        return point;
    }

    /// <summary>
    /// Slides a marker along the border like <see cref="AlongBorder(Vector2, float, Vector2, float, IReadOnlyList{UIRectangle})"/>,
    /// but keeps its whole <see cref="Footprint"/> (the disc, the floor sign and the distance under it)
    /// clear of <paramref name="keepOut"/>, not just the disc.
    /// </summary>
    public static Vector2 AlongBorder(Vector2 point, float radius, Vector2 size, float inset, IReadOnlyList<UIRectangle> keepOut, Vector2 text, float gap)
    {
        float w = MathF.Max(size.X - 2 * inset, 1), h = MathF.Max(size.Y - 2 * inset, 1);
        float perimeter = 2 * (w + h);
        float at = ToBorder(point - new Vector2(inset), w, h);
        const float Step = 4;
        for (float moved = 0; moved <= perimeter / 2; moved += Step)
        {
            foreach (float t in moved == 0 ? [at] : new[] { at + moved, at - moved })
            {
                var p = FromBorder(((t % perimeter) + perimeter) % perimeter, w, h) + new Vector2(inset);
                var box = Footprint(p, radius, text, gap, size);
                bool clear = true;
                foreach (var k in keepOut)
                    if (box.X < k.X + k.Width && k.X < box.X + box.Width && box.Y < k.Y + k.Height && k.Y < box.Y + box.Height) { clear = false; break; }
                if (clear) return p;
            }
        }
        return point;
    }

    /// <summary>
    /// The way the arrow of an edge marker at <paramref name="at"/> (on the border of the screen shrunk
    /// by <paramref name="inset"/>) points: <paramref name="way"/>, the way to the place, while that leads
    /// out of the edge the marker sits on; once the marker has been slid round onto another edge (its own
    /// taken by the HUD), straight out of that edge, so an arrow on the top edge never points down.
    /// </summary>
    public static Vector2 ArrowOut(Vector2 at, Vector2 way, Vector2 size, float inset)
    {
        const float On = 0.5f;
        var outward = new Vector2(
            MathF.Abs(at.X - inset) < On ? -1 : MathF.Abs(at.X - (size.X - inset)) < On ? 1 : 0,
            MathF.Abs(at.Y - inset) < On ? -1 : MathF.Abs(at.Y - (size.Y - inset)) < On ? 1 : 0);
        if (outward == Vector2.Zero) return way;
        outward = Vector2.Normalize(outward);
        // Put there by Locate, a marker's way leads out of its edge by at least this much (the screen's
        // corner angle); less means it was slid there and its way would read as into the screen.
        return Vector2.Dot(way, outward) > 0.45f ? way : outward;
    }

    /// <summary>
    /// The screen box a marker at <paramref name="at"/> covers: its disc of <paramref name="radius"/>
    /// with the floor sign beside it, and its distance (<paramref name="text"/> pixels, on a plate
    /// <paramref name="gap"/> from the disc) under it, or over it when that would run off the bottom.
    /// Labels keep out of this box.
    /// </summary>
    public static UIRectangle Footprint(Vector2 at, float radius, Vector2 text, float gap, Vector2 screen)
    {
        float halfWidth = MathF.Max(radius * 2.2f, text.X / 2 + 3 * gap);
        float top = at.Y - radius * 1.3f, bottom = at.Y + radius * 1.3f;
        if (text.Y > 0)
        {
            float y = at.Y + radius + gap;
            if (y + text.Y > screen.Y - 2) top = MathF.Min(top, at.Y - radius - text.Y - 2 * gap);
            else bottom = MathF.Max(bottom, y + text.Y + gap);
        }
        return new UIRectangle(at.X - halfWidth, top, 2 * halfWidth, bottom - top);
    }

    /// <summary>
    /// The screen box a standing body covers: the box round its capsule (feet at <paramref name="bottom"/>)
    /// projected with <paramref name="viewProjection"/> onto a screen of <paramref name="size"/> pixels,
    /// clipped to the screen; null when part of it is behind the lens or none of it is on screen.
    /// </summary>
    public static UIRectangle? BodyBox(Matrix4x4 viewProjection, Vector3 bottom, float radius, float height, Vector2 size)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = bottom + new Vector3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? 0 : height, (i & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            if (clip.W <= 0.05f) return null;
            float x = (clip.X / clip.W * 0.5f + 0.5f) * size.X, y = (0.5f - clip.Y / clip.W * 0.5f) * size.Y;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        x0 = MathF.Max(x0, 0);
        y0 = MathF.Max(y0, 0);
        x1 = MathF.Min(x1, size.X);
        y1 = MathF.Min(y1, size.Y);
        return x1 > x0 && y1 > y0 ? new UIRectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>
    /// The screen box round a ball of <paramref name="radius"/> metres at <paramref name="centre"/> (the
    /// arrow over the player's head, which labels and markers keep off); null when its centre is behind
    /// the lens.
    /// </summary>
    public static UIRectangle? BallBox(Matrix4x4 viewProjection, Vector3 centre, float radius, Vector2 size)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1), viewProjection);
        var top = Vector4.Transform(new Vector4(centre + new Vector3(0, radius, 0), 1), viewProjection);
        if (clip.W < 0.05f || top.W < 0.05f) return null;
        var c = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / clip.W * 0.5f) * size.Y);
        var t = new Vector2((top.X / top.W * 0.5f + 0.5f) * size.X, (0.5f - top.Y / top.W * 0.5f) * size.Y);
        float r = MathF.Max(8, Vector2.Distance(c, t));
        return new UIRectangle(c.X - r, c.Y - r, 2 * r, 2 * r);
    }

    /// <summary>
    /// Where a marker shown over its place goes so that its whole <see cref="Footprint"/> keeps
    /// <paramref name="gap"/> clear of <paramref name="body"/> (the player on the screen): where it is,
    /// when it is clear already, or moved the shortest way (up, down or to a side) that keeps it
    /// <paramref name="inset"/> inside the screen and clear of <paramref name="keepOut"/> (the HUD's
    /// banner and map: a marker moved up off the head under the banner was lost there). Null when no way
    /// is clear (the marker then fades).
    /// </summary>
    public static Vector2? OffBody(Vector2 at, float radius, Vector2 text, float gap, Vector2 screen, UIRectangle body, float inset,
        IReadOnlyList<UIRectangle>? keepOut = null)
    {
        var box = Footprint(at, radius, text, gap, screen);
        if (!Overlap(box, body, gap)) return at;
        Span<Vector2> moves =
        [
            new(0, body.Y - gap - (box.Y + box.Height)),
            new(0, body.Y + body.Height + gap - box.Y),
            new(body.X - gap - (box.X + box.Width), 0),
            new(body.X + body.Width + gap - box.X, 0),
        ];
        Vector2? best = null;
        foreach (var move in moves)
        {
            var p = at + move;
            var moved = Footprint(p, radius, text, gap, screen);
            if (moved.X < inset || moved.Y < inset || moved.X + moved.Width > screen.X - inset || moved.Y + moved.Height > screen.Y - inset) continue;
            if (Overlap(moved, body, gap * 0.5f)) continue;
            if (keepOut != null && keepOut.Any(k => Overlap(moved, k, 0))) continue;
            if (best == null || move.LengthSquared() < (best.Value - at).LengthSquared()) best = p;
        }
        return best;
    }

    private static bool Overlap(UIRectangle a, UIRectangle b, float gap) =>
        a.X < b.X + b.Width + gap && b.X < a.X + a.Width + gap && a.Y < b.Y + b.Height + gap && b.Y < a.Y + a.Height + gap;

    private static bool Overlaps(Vector2 p, float r, IReadOnlyList<UIRectangle> keepOut)
    {
        foreach (var k in keepOut)
            if (p.X + r > k.X && p.X - r < k.X + k.Width && p.Y + r > k.Y && p.Y - r < k.Y + k.Height) return true;
        return false;
    }

    // The border runs clockwise from the top-left corner: top, right side, bottom, left side.
    private static float ToBorder(Vector2 p, float w, float h)
    {
        p = Vector2.Clamp(p, Vector2.Zero, new Vector2(w, h));
        float top = p.Y, right = w - p.X, bottom = h - p.Y, left = p.X;
        float nearest = MathF.Min(MathF.Min(top, bottom), MathF.Min(left, right));
        if (nearest == top) return p.X;
        if (nearest == right) return w + p.Y;
        if (nearest == bottom) return w + h + (w - p.X);
        return 2 * w + h + (h - p.Y);
    }

    private static Vector2 FromBorder(float t, float w, float h)
    {
        if (t < w) return new Vector2(t, 0);
        t -= w;
        if (t < h) return new Vector2(w, t);
        t -= h;
        if (t < w) return new Vector2(w - t, h);
        t -= w;
        return new Vector2(0, h - t);
    }
}
