using System.Numerics;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// Where a goal marker is drawn this frame: its disc's centre in screen pixels, the unit way its arrow
/// points when it sits on the screen's edge (zero over its place in view) and how strongly it is drawn.
/// </summary>
public readonly record struct MarkerSpot(Vector2 At, Vector2 Way, float Alpha)
{
    /// <summary>Whether the marker is on the screen's edge pointing at a place out of view.</summary>
    public bool OnEdge => Way != Vector2.Zero;
}
