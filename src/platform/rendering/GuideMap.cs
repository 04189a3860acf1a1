using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// What the small corner map shows this frame: the player's place, facing and view, the goal and the
/// walk to it. The game's guide fills it in; the renderer draws the floor the player stands on from the
/// level's navigation graph, turned so that up on the map is where the camera looks.
/// </summary>
public sealed class GuideMap : Component
{
    /// <summary>Whether the map is drawn this frame (in play, switched on in the settings, nothing covering the game).</summary>
    public bool Shown { get; set; }

    public Vector3 Player { get; set; }

    /// <summary>The way the player faces, radians (0 along +Z).</summary>
    public float Facing { get; set; }

    /// <summary>The way the camera looks, radians (0 along +Z): up on the map.</summary>
    public float ViewYaw { get; set; }

    public Vector3? Goal { get; set; }

    public IReadOnlyList<Vector3>? Route { get; set; }

    public Rgba Color { get; set; } = Rgba.White;
}
