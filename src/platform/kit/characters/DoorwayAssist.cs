using System.Numerics;
using HouseholdHero.Platform.Physics;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// A gentle help through doorways: a walk that runs into the wall just beside an opening (the view
/// turned a little short of the door) is nudged sideways into it, as far as the opening is wide enough
/// for the body. A wall with no opening close beside the walk is left to stop the walk as before.
/// </summary>
public static class DoorwayAssist
{
    /// <summary>How far past the body a wall ahead counts as walked into (metres).</summary>
    private const float Reach = 0.3f;

    /// <summary>How far ahead an opening must be clear to count as one: through a wall, not into a recess.</summary>
    private const float Through = 1.0f;

    /// <summary>How far sideways (metres) an opening is looked for, nearest first.</summary>
    private static readonly float[] Offsets = [0.2f, 0.35f, 0.5f, 0.65f];

    /// <summary>
    /// The unit sideways way to slide for a walk along <paramref name="walk"/> from <paramref name="feet"/>,
    /// or zero when nothing ahead is in the way or no opening is close beside it.
    /// </summary>
    public static Vector3 Nudge(PhysicsWorld physics, Vector3 feet, Vector3 walk, float radius)
    {
        var flat = new Vector3(walk.X, 0, walk.Z);
        if (flat.LengthSquared() < 0.25f) return Vector3.Zero;
        var ahead = Vector3.Normalize(flat);
        var waist = feet + new Vector3(0, 1.0f, 0);
        if (!physics.Raycast(waist, ahead, radius + Reach, out _)) return Vector3.Zero;
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        foreach (float offset in Offsets)
        {
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var side = right * sign;
                // Room to step over there, and the whole body's width clear ahead through the wall.
                if (physics.Raycast(waist, side, offset + radius, out _)) continue;
                var there = waist + side * offset;
                if (physics.Raycast(there, ahead, radius + Reach + Through, out _)) continue;
                if (physics.Raycast(there + side * radius * 0.8f, ahead, radius + Reach + Through, out _)) continue;
                if (physics.Raycast(there - side * radius * 0.8f, ahead, radius + Reach + Through, out _)) continue;
                return side;
            }
        }
        return Vector3.Zero;
    }
}
