using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>Keeps characters from walking through each other: a soft push away from nearby bodies.</summary>
public static class Crowd
{
    /// <summary>The horizontal move that takes a capsule out of the other shown, living characters it overlaps.</summary>
    public static Vector3 Separation(Engine engine, GameObject self, Vector3 feet, float radius)
    {
        var push = Vector3.Zero;
        foreach (var body in engine.Components<Body>())
        {
            if (!body.IsActiveAndEnabled || body.GameObject == self) continue;
            var health = body.GetComponent<Health>();
            if (health == null || health.IsDead) continue;
            var (bottom, r, h) = body.WorldCapsule();
            if (feet.Y > bottom.Y + h || feet.Y + 1.6f < bottom.Y) continue;
            var d = feet - bottom;
            d.Y = 0;
            float min = radius + r;
            float len = d.Length();
            if (len >= min) continue;
            var dir = len > 1e-4f ? d / len : new Vector3(MathF.Sin(self.Serial), 0, MathF.Cos(self.Serial));
            push += dir * (min - len);
        }
        return push;
    }
}
