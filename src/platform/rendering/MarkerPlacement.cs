using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// Places a goal marker on the screen: over its place while that is in view (off the player and the
/// arrow over their head, never under the HUD), or on the screen's edge with an arrow pointing at it.
/// </summary>
public static class MarkerPlacement
{
    /// <summary>How high over its place a marker in view hangs (metres), clear of the ring on the floor.</summary>
    public const float Lift = 1.4f;

    /// <summary>How strongly a marker that can't get off the player is drawn.</summary>
    public const float Faint = 0.3f;

    /// <summary>
    /// Where the marker for <paramref name="place"/> goes on a screen of <paramref name="size"/> pixels:
    /// a disc of <paramref name="radius"/> with its distance (<paramref name="text"/> pixels) under it.
    /// <paramref name="inset"/> is how far an edge marker's centre sits in from the edge; the marker
    /// keeps out of <paramref name="keepOut"/> (banner, buttons, map) and, over its place, off
    /// <paramref name="player"/> (the player's body on the screen) and <paramref name="arrow"/> (the
    /// arrow over their head). Null when nothing is drawn.
    /// </summary>
    public static MarkerSpot? Place(Matrix4x4 viewProjection, Vector3 place, bool showOnScreen, Vector2 size, float radius, float inset,
        Vector2 text, float gap, float margin, IReadOnlyList<UIRectangle> keepOut, UIRectangle? player, UIRectangle? arrow)
    {
        // A marker shown over its place hangs over it: whether that point is on the screen decides
        // between the two. Seen from above it lies further out than the place on the floor, and a goal
        // just inside the screen's side had its disc drawn past the edge, only its distance held in.
        var over = showOnScreen ? place + new Vector3(0, Lift, 0) : place;
        if (ScreenEdge.Locate(viewProjection, over, size, inset, out var at, out var way))
        {
            if (!showOnScreen) return null;
            at = OnScreen(at, radius, text, gap, size, margin);
            float alpha = 1;
            // The player and the arrow over their head stand in one column on the screen: a marker moved
            // off the body alone landed on the arrow's tip.
            var column = Union(player, arrow);
            if (column is { } body)
            {
                if (ScreenEdge.OffBody(at, radius, text, gap, size, body, margin, keepOut) is { } off) at = off;
                else alpha = Faint;
            }
            // Under the banner or the map the ring on the floor says enough.
            if (DiscUnder(at, radius, keepOut)) return null;
            return new MarkerSpot(at, Vector2.Zero, alpha);
        }
        at = ScreenEdge.AlongBorder(at, radius, size, inset, keepOut, text, gap);
        return new MarkerSpot(at, ScreenEdge.ArrowOut(at, way, size, inset), 1);
    }

    /// <summary>Moves <paramref name="at"/> the least way that keeps the marker's whole footprint <paramref name="margin"/> inside the screen.</summary>
    private static Vector2 OnScreen(Vector2 at, float radius, Vector2 text, float gap, Vector2 size, float margin)
    {
        for (int i = 0; i < 2; i++)
        {
            var box = ScreenEdge.Footprint(at, radius, text, gap, size);
            at.X += Into(box.X, box.Width, size.X, margin);
            at.Y += Into(box.Y, box.Height, size.Y, margin);
        }
        return at;
    }

    private static float Into(float start, float length, float room, float margin) =>
        start < margin ? margin - start : start + length > room - margin ? room - margin - (start + length) : 0;

    private static UIRectangle? Union(UIRectangle? a, UIRectangle? b)
    {
        if (a is not { } x) return b;
        if (b is not { } y) return a;
        float x0 = MathF.Min(x.X, y.X), y0 = MathF.Min(x.Y, y.Y);
        float x1 = MathF.Max(x.X + x.Width, y.X + y.Width), y1 = MathF.Max(x.Y + x.Height, y.Y + y.Height);
        return new UIRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool DiscUnder(Vector2 p, float r, IReadOnlyList<UIRectangle> rects)
    {
        foreach (var k in rects)
            if (p.X + r > k.X && p.X - r < k.X + k.Width && p.Y + r > k.Y && p.Y - r < k.Y + k.Height) return true;
        return false;
    }
}
