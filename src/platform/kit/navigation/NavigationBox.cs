using System.Numerics;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>A solid box as the navigation graph sees it: a world centre, half extents along its own axes and a turn about the vertical.</summary>
public readonly record struct NavigationBox(Vector3 Center, Vector3 Half, float Yaw)
{
    public float Top => Center.Y + Half.Y;
    public float Bottom => Center.Y - Half.Y;

    /// <summary>Whether a horizontal point lies over the box grown by a margin on every side.</summary>
    public bool Contains(Vector2 point, float margin)
    {
        float dx = point.X - Center.X, dz = point.Y - Center.Z;
        float c = MathF.Cos(-Yaw), s = MathF.Sin(-Yaw);
        float lx = dx * c + dz * s, lz = -dx * s + dz * c;
        return MathF.Abs(lx) <= Half.X + margin && MathF.Abs(lz) <= Half.Z + margin;
    }

    /// <summary>The box's footprint bounds on the ground (x, z), grown by a margin.</summary>
    public (Vector2 Min, Vector2 Max) FootprintBounds(float margin)
    {
        float c = MathF.Abs(MathF.Cos(Yaw)), s = MathF.Abs(MathF.Sin(Yaw));
        float ex = Half.X * c + Half.Z * s + margin, ez = Half.X * s + Half.Z * c + margin;
        return (new Vector2(Center.X - ex, Center.Z - ez), new Vector2(Center.X + ex, Center.Z + ez));
    }
}
