using System.Numerics;
using HouseholdHero.Platform.Physics;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>A doorway on a walk: the middle of its threshold, the way across it (along the wall) and how wide it is.</summary>
public readonly record struct Doorway(Vector3 Threshold, Vector3 Across, float Width);

/// <summary>
/// Finds the next doorway a walk passes through: a short gap between two tall solids, one either side
/// of the walk, about as deep as a wall is thick. A corridor or a flight of stairs between walls is
/// narrow for longer than that and is not a doorway, and one the player already stands in is behind them.
/// </summary>
public static class RouteDoorway
{
    private const float Step = 0.2f;
    /// <summary>The widest doorway (metres); the walk may pass it off centre, so either jamb may be nearly that far.</summary>
    private const float Widest = 1.8f;
    /// <summary>How deep (along the walk) a doorway's jambs may be: a wall's thickness and a little.</summary>
    private const float DeepestJamb = 0.7f;
    /// <summary>How tall a jamb stands at least, above the floor the walk is on.</summary>
    private const float JambHeight = 1.8f;

    /// <summary>The first doorway on <paramref name="route"/> within <paramref name="ahead"/> metres of where <paramref name="at"/> is on it; null when there is none.</summary>
    public static Doorway? Next(PhysicsWorld physics, IReadOnlyList<Vector3> route, Vector3 at, float ahead)
    {
        if (route.Count < 2) return null;
        var run = new List<Doorway>();
        // A narrow stretch that starts at the first step is one the player already stands in (a doorway
        // being walked through, or a squeeze beside the stairs): it is no longer "next".
        bool standingIn = false;
        for (float s = Step; s <= ahead + DeepestJamb; s += Step)
        {
            if (GapAt(physics, route, at, s) is { } gap)
            {
                if (s <= Step * 1.5f) standingIn = true;
                run.Add(gap);
                continue;
            }
            // Out of a narrow stretch: a doorway if it was short, its middle the threshold.
            if (run.Count > 0 && !standingIn && (run.Count - 1) * Step <= DeepestJamb) return run[run.Count / 2];
            run.Clear();
            standingIn = false;
            if (s > ahead) break;
        }
        return null;
    }

    /// <summary>The gap the walk passes <paramref name="along"/> metres ahead, if tall solids stand close on both sides there.</summary>
    private static Doorway? GapAt(PhysicsWorld physics, IReadOnlyList<Vector3> route, Vector3 at, float along)
    {
        var p = RouteAhead.PointAhead(route, at, along);
        var q = RouteAhead.PointAhead(route, at, along + Step);
        var d = new Vector3(q.X - p.X, 0, q.Z - p.Z);
        if (d.LengthSquared() < 1e-6f) return null;
        d = Vector3.Normalize(d);
        var waist = p + new Vector3(0, 1.0f, 0);
        // The walk may cross the doorway at a slant: the line from jamb to jamb is the narrowest line
        // through the walk's point among a few turned off the walk's own perpendicular.
        Doorway? best = null;
        foreach (float turn in Turns)
        {
            float c = MathF.Cos(turn), s = MathF.Sin(turn);
            var across = new Vector3(d.Z * c - d.X * s, 0, -d.X * c - d.Z * s);
            if (!physics.Raycast(waist, across, Widest, out var right) || !Tall(right, p.Y) || right.Distance < 0.05f) continue;
            if (!physics.Raycast(waist, -across, Widest, out var left) || !Tall(left, p.Y) || left.Distance < 0.05f) continue;
            float width = right.Distance + left.Distance;
            if (width > Widest || (best is { } b && b.Width <= width)) continue;
            var mid = (right.Point + left.Point) / 2;
            // The jamb's face looks straight across the opening: square the threshold up with it.
            var face = new Vector3(-right.Normal.X, 0, -right.Normal.Z);
            if (face.LengthSquared() > 0.5f && Vector3.Dot(face, across) > 0.5f) across = Vector3.Normalize(face);
            best = new Doorway(new Vector3(mid.X, p.Y, mid.Z), across, width);
        }
        return best;
    }

    private static readonly float[] Turns = [0, -MathF.PI / 6, MathF.PI / 6, -MathF.PI / 3, MathF.PI / 3];

    private static bool Tall(RaycastHit hit, float floor)
    {
        if (hit.Collider == null) return false;
        var (center, half, _) = hit.Collider.WorldBox();
        return center.Y + half.Y >= floor + JambHeight && center.Y - half.Y <= floor + 0.5f;
    }
}
