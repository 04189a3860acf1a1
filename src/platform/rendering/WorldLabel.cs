using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>A text drawn in the world, facing the camera (names over characters, labels on things).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 22;
    public System.Numerics.Vector3 Offset { get; set; }

    /// <summary>
    /// Drawn only while its point is on the screen, never pinned to the edge: for a label naming a thing
    /// ("Upstairs" on a flight of stairs), which held at the top of the screen would seem to name
    /// whatever stands there instead.
    /// </summary>
    public bool OnScreenOnly { get; set; }

    /// <summary>
    /// Placed before the other labels (a goal's caption, the guide's "Upstairs"): in a crowd of shouts
    /// it keeps its place by what it names, and the shouts move or are left out instead.
    /// </summary>
    public bool First { get; set; }
}
