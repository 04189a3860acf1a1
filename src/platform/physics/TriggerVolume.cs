/*
 * Tests a body's world capsule against a box or sphere placed by the object's transform.
 * PhysicsWorld runs the test each step, remembers the pairs inside, and raises BodyEntered only
 * when a pair newly overlaps.
 */
using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Physics;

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
            // Height of the capsule's core segment nearest the sphere: radius 0.35 and height 1.8
            // allow 0.35 to 1.45 above the bottom. Math.Max keeps the bounds ordered for short
            // bodies, since Math.Clamp throws when min exceeds max.
            float y = Math.Clamp(c.Y, bottom.Y + radius, bottom.Y + Math.Max(radius, height - radius));
            var closest = new Vector3(bottom.X, y, bottom.Z);
            return Vector3.Distance(closest, c) <= r + radius;
        }
        var local = ToLocal(new Vector3(bottom.X, bottom.Y + height / 2, bottom.Z));
        var half = Vector3.Abs(Size) / 2;
        var scale = Transform.LossyScale;
        // Brings the world radius into local units by the smaller horizontal scale, so uneven
        // scaling widens the reach; the floor prevents division by zero.
        var lr = radius / MathF.Max(0.0001f, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var lh = height / 2 / MathF.Max(0.0001f, MathF.Abs(scale.Y));
        var d = local - Center;
        return MathF.Abs(d.X) <= half.X + lr && MathF.Abs(d.Z) <= half.Z + lr && MathF.Abs(d.Y) <= half.Y + lh;
    }

    private Vector3 ToLocal(Vector3 world) => Transform.InverseTransformPoint(world);

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
