using System.Numerics;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The six planes of a camera's view volume, from its view-projection matrix (row-vector convention),
/// to skip the shapes nobody can see: on a software rasteriser every instance drawn costs its vertices
/// and triangle set-up even when all of it is clipped away.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4[] _planes;

    private Frustum(Vector4[] planes) => _planes = planes;

    public static Frustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new[] { w + x, w - x, w + y, w - y, w + z, w - z };
        for (int i = 0; i < planes.Length; i++)
        {
            float length = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (length > 1e-8f) planes[i] /= length;
        }
        return new Frustum(planes);
    }

    /// <summary>
    /// Whether any of a unit shape placed by <paramref name="world"/> may be in view: the sphere round
    /// its scaled unit cube (<paramref name="tallness"/> times as tall for a capsule) against each plane.
    /// </summary>
    public bool Sees(Matrix4x4 world, float tallness = 1)
    {
        var centre = world.Translation;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length() * tallness;
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = 0.5f * MathF.Sqrt(sx * sx + sy * sy + sz * sz);
        foreach (var p in _planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }
}
