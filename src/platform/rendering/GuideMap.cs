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

    /// <summary>How far past the middle of a flight of stairs the feet go before the map turns to the other floor.</summary>
    public const float StairsHysteresis = 0.4f;

    /// <summary>
    /// The storey the map shows for feet at <paramref name="feetY"/> when it showed <paramref name="shown"/>:
    /// the nearest floor, once the feet are well past the middle of the stairs (so walking on the stairs
    /// does not flick it back and forth), and the one shown while they are near that middle.
    /// </summary>
    public static int StoreyOf(float feetY, int shown, float storeyHeight)
    {
        if (MathF.Abs(feetY - shown * storeyHeight) <= storeyHeight / 2 + StairsHysteresis) return shown;
        return (int)MathF.Round(feetY / storeyHeight);
    }
}
