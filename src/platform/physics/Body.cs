using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Physics;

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
