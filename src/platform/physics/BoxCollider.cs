using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Physics;

/// <summary>
/// A static solid box (a wall, a floor, a piece of furniture). Size and centre are in the object's
/// local space; only a turn about the vertical axis is honoured, which is all a house needs.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 _center, _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; GameObject?.Scene?.Engine.Physics.NoteSolidsChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; GameObject?.Scene?.Engine.Physics.NoteSolidsChanged(); } }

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

    private Matrix4x4 _cachedWorld;
    private Vector3 _cachedCenter, _cachedSize;
    private bool _cached;
    private SolidBox _solid;

    /// <summary>The world box, worked out again only when the object's world matrix, centre or size changed.</summary>
    internal SolidBox Solid()
    {
        var world = Transform.WorldMatrix;
        if (!_cached || world != _cachedWorld || Center != _cachedCenter || Size != _cachedSize)
        {
            _solid = new SolidBox(this, WorldBox());
            (_cachedWorld, _cachedCenter, _cachedSize, _cached) = (world, Center, Size, true);
        }
        return _solid;
    }

    /// <summary>Top of the box in world space.</summary>
    public float Top => WorldBox() is var b ? b.Center.Y + b.Half.Y : 0;
}
