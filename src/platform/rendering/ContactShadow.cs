using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// A soft darkening on the floor under a piece that stands on it (furniture, a bin, a bush, a crate),
/// so it sits on the floor instead of floating over it, at every quality and whatever the sun does.
/// <see cref="Size"/> is the piece's footprint in metres along its own X and Z; the shadow spreads a
/// little past it. <see cref="Drop"/> is how far below the object's origin the floor is.
/// </summary>
public sealed class ContactShadow : Component
{
    public Vector2 Size { get; set; } = new(1, 1);
    public float Drop { get; set; }
    public float Strength { get; set; } = 0.38f;
}
