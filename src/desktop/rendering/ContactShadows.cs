using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Adds the soft contact shadows under standing pieces to the world pass's blob-shadow list: each an
/// oval a little larger than the piece's footprint, turned with it, just over the floor it stands on.
/// The floor is the piece's own base (no ray cast): pieces are placed on their floor.
/// </summary>
internal static class ContactShadows
{
    /// <summary>How far past the footprint the softening reaches (the disc fades from its middle out).</summary>
    private const float Spread = 1.45f;

    public static void Collect(Engine engine, InstanceList shadows)
    {
        foreach (var c in engine.Components<ContactShadow>())
        {
            if (!c.IsActiveAndEnabled) continue;
            var t = c.Transform;
            var p = t.Position;
            var m = Matrix4x4.CreateScale(c.Size.X * Spread, 1, c.Size.Y * Spread)
                * Matrix4x4.CreateFromQuaternion(t.Rotation)
                * Matrix4x4.CreateTranslation(p.X, p.Y - c.Drop + 0.012f, p.Z);
            shadows.Add(m, new Rgba(0, 0, 0).WithAlpha(c.Strength), 2);
        }
    }
}
