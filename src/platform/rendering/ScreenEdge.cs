using System.Numerics;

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
}
