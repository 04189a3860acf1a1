using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// How a firearm looks: its shapes in the model's frame (barrel along +X, up +Y, any unit), where the
/// hand holds it and where the barrel ends. The same description builds the shop's display and the gun
/// in a rig's hand; <see cref="GunModelBuilder"/> writes one.
/// </summary>
public sealed class GunModel
{
    private readonly GunPart[] _parts;

    public GunModel(IEnumerable<GunPart> parts, Vector3 grip, Vector3 muzzle)
    {
        _parts = parts.ToArray();
        if (_parts.Length == 0) throw new ArgumentException("a gun model needs at least one part", nameof(parts));
        Grip = grip;
        Muzzle = muzzle;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in _parts)
        {
            var m = part.Matrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public IReadOnlyList<GunPart> Parts => _parts;

    /// <summary>Where the hand closes on the grip.</summary>
    public Vector3 Grip { get; }

    /// <summary>The barrel's tip, where shots leave and the flash shows.</summary>
    public Vector3 Muzzle { get; }

    /// <summary>The box around every part (each shape counted by its box).</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 Center => (BoundsMin + BoundsMax) / 2;

    /// <summary>Butt to muzzle, along the barrel.</summary>
    public float Length => BoundsMax.X - BoundsMin.X;

    /// <summary>Top of the sights to the bottom of the grip, magazine or legs.</summary>
    public float Height => BoundsMax.Y - BoundsMin.Y;

    /// <summary>
    /// Adds one lit shape per part under <paramref name="parent"/>, in the parent's frame. Parts smaller
    /// than <paramref name="shadowFrom"/> (in the parent's units, before any parent scale) cast no shadow.
    /// </summary>
    public void Build(GameObject parent, float shadowFrom = 0)
    {
        foreach (var part in _parts)
        {
            var go = parent.AddChild(part.Name);
            go.Transform.LocalPosition = part.At;
            go.Transform.LocalScale = part.Size;
            go.Transform.LocalEulerAngles = part.Euler;
            float biggest = Math.Max(part.Size.X, Math.Max(part.Size.Y, part.Size.Z));
            go.AddComponent(new MeshRenderer { Shape = part.Shape, Color = part.Color, CastsShadow = biggest >= shadowFrom });
        }
    }

    /// <summary>A plain gun for a weapon nobody described: a block of a barrel over a grip, in its colour.</summary>
    public static GunModel Plain(Rgba color) => new GunModelBuilder()
        .Box("Barrel", new Vector3(0.4f, 0.1f, 0), new Vector3(1.2f, 0.34f, 0.3f), color)
        .Box("Grip", new Vector3(0, -0.3f, 0), new Vector3(0.26f, 0.6f, 0.26f), color.Scale(0.8f), tilt: -12)
        .HoldAt(new Vector3(0, -0.12f, 0))
        .MuzzleAt(new Vector3(1.0f, 0.1f, 0))
        .Build();
}
