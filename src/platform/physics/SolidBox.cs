using System.Numerics;

namespace HouseholdHero.Platform.Physics;

/// <summary>
/// A box collider in world space as the queries use it: centre, half extents along its own axes, its
/// yaw with that yaw's cosine and sine worked out once, and the box's world-aligned bounds on the ground.
/// </summary>
internal readonly struct SolidBox
{
    public readonly Vector3 Center, Half;
    public readonly float Yaw, Cos, Sin;
    public readonly float MinX, MaxX, MinZ, MaxZ;
    public readonly BoxCollider Collider;

    public SolidBox(BoxCollider collider, (Vector3 Center, Vector3 Half, float Yaw) box)
    {
        Collider = collider;
        (Center, Half, Yaw) = box;
        Cos = MathF.Cos(Yaw);
        Sin = MathF.Sin(Yaw);
        float ex = MathF.Abs(Cos) * Half.X + MathF.Abs(Sin) * Half.Z, ez = MathF.Abs(Sin) * Half.X + MathF.Abs(Cos) * Half.Z;
        (MinX, MaxX, MinZ, MaxZ) = (Center.X - ex, Center.X + ex, Center.Z - ez, Center.Z + ez);
    }

    public float Top => Center.Y + Half.Y;
    public float Bottom => Center.Y - Half.Y;

    /// <summary>Point in the box's horizontal frame (box centre at the origin, box axes aligned).</summary>
    public Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(d.X * Cos - d.Z * Sin, d.Y, d.X * Sin + d.Z * Cos);
    }

    /// <summary>A direction in the box's frame turned back into the world.</summary>
    public Vector3 DirectionToWorld(Vector3 l) => new(l.X * Cos + l.Z * Sin, l.Y, -l.X * Sin + l.Z * Cos);

    public Vector3 ToWorld(Vector3 l) => Center + DirectionToWorld(l);

    /// <summary>Whether the box's ground bounds reach within <paramref name="margin"/> of the rectangle.</summary>
    public bool Near(float minX, float maxX, float minZ, float maxZ, float margin) =>
        MaxX >= minX - margin && MinX <= maxX + margin && MaxZ >= minZ - margin && MinZ <= maxZ + margin;
}
