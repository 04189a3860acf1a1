using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Combat;

/// <summary>Finds characters to hit: the shown, living ones of the other side.</summary>
public static class Targets
{
    public static IEnumerable<Health> Opponents(Engine engine, Team own)
    {
        foreach (var h in engine.Components<Health>())
            if (h.Team != own && !h.IsDead && h.IsActiveAndEnabled) yield return h;
    }

    /// <summary>Horizontal distance from a point to the surface of a character's body.</summary>
    public static float SurfaceDistance(Vector3 from, Health target)
    {
        var d = target.Transform.Position - from;
        d.Y = 0;
        float radius = target.GetComponent<Body>()?.Radius ?? 0.35f;
        return Math.Max(0, d.Length() - radius);
    }

    /// <summary>Angle in degrees between a facing and the direction to a target, on the floor plane.</summary>
    public static float AngleTo(Vector3 from, Vector3 facing, Vector3 target)
    {
        var d = target - from;
        d.Y = 0;
        facing.Y = 0;
        if (d.LengthSquared() < 1e-6f || facing.LengthSquared() < 1e-6f) return 0;
        float cos = Vector3.Dot(Vector3.Normalize(d), Vector3.Normalize(facing));
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * 180f / MathF.PI;
    }

    /// <summary>Nothing solid between two points.</summary>
    public static bool ClearLine(Engine engine, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-3f) return true;
        return !engine.Physics.Raycast(a, d, len, out _);
    }
}
