using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Physics;

/// <summary>
/// A static solid box (a wall, a floor, a piece of furniture). Size and centre are in the object's
/// local space; only a turn about the vertical axis is honoured, which is all a house needs.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>World centre, half extents along the box's own axes, and its yaw.</summary>
    public (Vector3 Center, Vector3 Half, float Yaw) WorldBox()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(Center);
        var half = Vector3.Abs(Size * scale) / 2;
        var fwd = t.Forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z);
        return (center, half, yaw);
    }

    /// <summary>Top of the box in world space.</summary>
    public float Top => WorldBox() is var b ? b.Center.Y + b.Half.Y : 0;
}

public enum TriggerShape { Box, Sphere }

/// <summary>
/// A trigger volume: reports every body that enters it, once per entry, to the components of its
/// object (<see cref="Component.OnBodyEntered"/>) and to <see cref="BodyEntered"/>.
/// </summary>
public sealed class TriggerVolume : Component
{
    public TriggerShape Shape { get; set; } = TriggerShape.Box;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;

    public SceneEvent<GameObject> BodyEntered { get; } = new();

    internal bool Overlaps(Body body)
    {
        var (bottom, radius, height) = body.WorldCapsule();
        if (Shape == TriggerShape.Sphere)
        {
            var c = Transform.TransformPoint(Center);
            float r = Radius * MaxScale(Transform.LossyScale);
            float y = Math.Clamp(c.Y, bottom.Y + radius, bottom.Y + Math.Max(radius, height - radius));
            var closest = new Vector3(bottom.X, y, bottom.Z);
            return Vector3.Distance(closest, c) <= r + radius;
        }
        var local = ToLocal(new Vector3(bottom.X, bottom.Y + height / 2, bottom.Z));
        var half = Vector3.Abs(Size) / 2;
        var scale = Transform.LossyScale;
        var lr = radius / MathF.Max(0.0001f, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var lh = height / 2 / MathF.Max(0.0001f, MathF.Abs(scale.Y));
        var d = local - Center;
        return MathF.Abs(d.X) <= half.X + lr && MathF.Abs(d.Z) <= half.Z + lr && MathF.Abs(d.Y) <= half.Y + lh;
    }

    private Vector3 ToLocal(Vector3 world) => Transform.InverseTransformPoint(world);

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}

/// <summary>
/// Something that moves and that trigger volumes notice: an upright capsule standing on its object's
/// position (the feet). Characters carry one; so can a carried item.
/// </summary>
public sealed class Body : Component
{
    public float Radius { get; set; } = 0.35f;
    public float Height { get; set; } = 1.8f;
    public Vector3 Offset { get; set; }

    public (Vector3 Bottom, float Radius, float Height) WorldCapsule() => (Transform.Position + Offset, Radius, Height);
}
