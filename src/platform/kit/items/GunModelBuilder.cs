using System.Numerics;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// Writes a <see cref="GunModel"/> shape by shape, in the model's side view: X runs from the butt to the
/// muzzle, Y up, Z across; a tilt turns a part in that side view (positive lifts its front end).
/// </summary>
public sealed class GunModelBuilder
{
    private readonly List<GunPart> _parts = new();
    private Vector3? _grip, _muzzle;

    public GunModelBuilder Box(string name, Vector3 at, Vector3 size, Rgba color, float tilt = 0) =>
        Shape(name, PrimitiveShape.Box, at, size, new Vector3(0, 0, tilt), color);

    /// <summary>A cylinder lying along X (a barrel, a scope, a drum).</summary>
    public GunModelBuilder Tube(string name, Vector3 at, float length, float width, Rgba color, float tilt = 0) =>
        Shape(name, PrimitiveShape.Cylinder, at, new Vector3(width, length, width), new Vector3(0, 0, 90 + tilt), color);

    /// <summary>A cylinder standing up (a turret, a knob).</summary>
    public GunModelBuilder Post(string name, Vector3 at, float height, float width, Rgba color) =>
        Shape(name, PrimitiveShape.Cylinder, at, new Vector3(width, height, width), Vector3.Zero, color);

    /// <summary>A cylinder running across the gun (a hinge, a bolt).</summary>
    public GunModelBuilder Pin(string name, Vector3 at, float length, float width, Rgba color) =>
        Shape(name, PrimitiveShape.Cylinder, at, new Vector3(width, length, width), new Vector3(90, 0, 0), color);

    public GunModelBuilder Ball(string name, Vector3 at, Vector3 size, Rgba color) =>
        Shape(name, PrimitiveShape.Sphere, at, size, Vector3.Zero, color);

    public GunModelBuilder Shape(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Vector3 euler, Rgba color)
    {
        _parts.Add(new GunPart(name, shape, at, size, euler, color));
        return this;
    }

    /// <summary>Where the hand closes on the grip.</summary>
    public GunModelBuilder HoldAt(Vector3 at) { _grip = at; return this; }

    /// <summary>The barrel's tip.</summary>
    public GunModelBuilder MuzzleAt(Vector3 at) { _muzzle = at; return this; }

    public GunModel Build()
    {
        if (_grip is not { } grip) throw new InvalidOperationException("the gun model has no grip point (HoldAt)");
        if (_muzzle is not { } muzzle) throw new InvalidOperationException("the gun model has no muzzle (MuzzleAt)");
        return new GunModel(_parts, grip, muzzle);
    }
}
