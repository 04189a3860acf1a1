using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// Points at a place in the world from the edge of the screen while that place is off screen (behind
/// the camera included), with an arrow and <see cref="Text"/> (the distance); with
/// <see cref="ShowOnScreen"/> it also marks the place itself while it is in view. <see cref="Floor"/>
/// adds an up or down sign for a place on another floor. The owner moves <see cref="Target"/>.
/// </summary>
public sealed class EdgeMarker : Component
{
    public Vector3 Target { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The marker's radius in UI reference pixels.</summary>
    public float Size { get; set; } = 22;

    /// <summary>A short text beside the marker ("12 m"); empty for none.</summary>
    public string Text { get; set; } = "";

    /// <summary>1: the place is on a floor above, -1: below, 0: this floor.</summary>
    public int Floor { get; set; }

    /// <summary>
    /// Whoever stands at the place (the person to talk to), by their feet and height: the marker over
    /// the place goes over their head or beside them, never on their face. Null for nobody.
    /// </summary>
    public (Vector3 Feet, float Height)? Figure { get; set; }

    /// <summary>Whether the place in view gets a marker over it too (the goal's icon and distance).</summary>
    public bool ShowOnScreen { get; set; }

    /// <summary>
    /// When the object carrying the marker is itself drawn (an arrow over the player's head), world
    /// labels keep out of a ball of this radius (metres) around it; 0 for none.
    /// </summary>
    public float KeepLabelsOff { get; set; }
}
