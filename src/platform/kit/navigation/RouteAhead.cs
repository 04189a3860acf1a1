using System.Numerics;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>
/// The stretch of a route in front of a walker on it: where on the route the walker is, a point a
/// given way further along, and evenly spaced points along the next few metres (the guide's ribbon),
/// each set on the floor the route crosses there. Everything follows the route's own legs, so
/// nothing points where the route does not go.
/// </summary>
public static class RouteAhead
{
    /// <summary>How far the walk is from its first point to its last (metres).</summary>
    public static float Length(IReadOnlyList<Vector3> route)
    {
        float length = 0;
        for (int i = 1; i < route.Count; i++) length += Vector3.Distance(route[i - 1], route[i]);
        return length;
    }

    /// <summary>The leg of the route (its first corner's index) nearest to <paramref name="at"/>, and the nearest point on it.</summary>
    public static (int Leg, Vector3 At) Nearest(IReadOnlyList<Vector3> route, Vector3 at)
    {
        int best = 0;
        var bestAt = route[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i];
            var ab = route[i + 1] - a;
            float span = ab.LengthSquared();
            float t = span > 1e-8f ? Math.Clamp(Vector3.Dot(at - a, ab) / span, 0, 1) : 0;
            var p = a + ab * t;
            float d = Vector3.DistanceSquared(p, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
                bestAt = p;
            }
        }
        return (best, bestAt);
    }

    /// <summary>The point <paramref name="distance"/> metres along the route from where <paramref name="at"/> is on it (the route's end when it is nearer).</summary>
    public static Vector3 PointAhead(IReadOnlyList<Vector3> route, Vector3 at, float distance)
    {
        if (route.Count < 2) return route[^1];
        var (leg, from) = Nearest(route, at);
        for (int i = leg + 1; i < route.Count; i++)
        {
            float length = Vector3.Distance(from, route[i]);
            if (length >= distance) return Vector3.Lerp(from, route[i], distance / length);
            distance -= length;
            from = route[i];
        }
        return route[^1];
    }

    /// <summary>
    /// Points every <paramref name="spacing"/> metres along the route, from where <paramref name="at"/>
    /// is on it, for up to <paramref name="length"/> metres; when the route ends sooner the last point
    /// is its end. <paramref name="floor"/>, when given, sets each point's height on the floor it
    /// stands over (the treads of a flight of stairs rather than the straight line up them).
    /// </summary>
    public static List<Vector3> Ribbon(IReadOnlyList<Vector3> route, Vector3 at, float length, float spacing,
        Func<Vector3, Vector3?>? floor = null, List<Vector3>? into = null)
    {
        var points = into ?? new List<Vector3>();
        points.Clear();
        if (route.Count < 2 || spacing <= 0) return points;
        var (leg, from) = Nearest(route, at);
        points.Add(OnFloor(from, floor));
        float travelled = 0, next = spacing;
        for (int i = leg + 1; i < route.Count && travelled < length; i++)
        {
            var to = route[i];
            float span = Vector3.Distance(from, to);
            while (next <= travelled + span && next <= length)
            {
                points.Add(OnFloor(Vector3.Lerp(from, to, (next - travelled) / MathF.Max(span, 1e-4f)), floor));
                next += spacing;
            }
            travelled += span;
            from = to;
            if (i == route.Count - 1 && travelled <= length && Vector3.DistanceSquared(points[^1], to) > 1e-4f) points.Add(to);
        }
        return points;
    }

    // Only a floor close to the route's own height counts: the ground under a landing is not the landing.
    private static Vector3 OnFloor(Vector3 p, Func<Vector3, Vector3?>? floor) =>
        floor?.Invoke(p) is { } f && MathF.Abs(f.Y - p.Y) < 0.6f && new Vector2(f.X - p.X, f.Z - p.Z).LengthSquared() < 0.36f
            ? new Vector3(p.X, f.Y, p.Z)
            : p;
}
