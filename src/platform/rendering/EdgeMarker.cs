using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// Points at a place in the world from the edge of the screen while that place is off screen (behind
/// the camera included); while it is in view nothing is drawn. The owner moves <see cref="Target"/>.
/// </summary>
public sealed class EdgeMarker : Component
{
    public Vector3 Target { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The marker's radius in UI reference pixels.</summary>
    public float Size { get; set; } = 22;
}
