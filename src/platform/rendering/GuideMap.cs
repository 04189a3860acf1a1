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

    /// <summary>The most and the least ground the map spans across (metres).</summary>
    public const float MostAcross = 30f, LeastAcross = 14f;

    /// <summary>
    /// How many metres the map spans across for the floor at <paramref name="floorY"/> that the player at
    /// <paramref name="from"/> can walk on, among the walkable <paramref name="nodes"/> (a grid of
    /// <paramref name="cellSize"/>): the street's scale for a wide floor, closer in for a small one (a
    /// house's upper floor), so its rooms are big enough to read. Only the floor joined to the player's
    /// counts: the steps just above or below, and the tops of walls or roofs at the same height elsewhere
    /// in the street, do not.
    /// </summary>
    public static float MetresAcross(IReadOnlyList<Vector3> nodes, float floorY, Vector3 from, float cellSize)
    {
        var cells = new HashSet<(int X, int Z)>();
        (int X, int Z)? start = null;
        float nearest = float.MaxValue;
        foreach (var n in nodes)
        {
            if (MathF.Abs(n.Y - floorY) >= 0.6f) continue;
            var cell = ((int)MathF.Round(n.X / cellSize), (int)MathF.Round(n.Z / cellSize));
            cells.Add(cell);
            float d = (n.X - from.X) * (n.X - from.X) + (n.Z - from.Z) * (n.Z - from.Z) + (n.Y - from.Y) * (n.Y - from.Y);
            if (d < nearest) (nearest, start) = (d, cell);
        }
        if (start is not { } first) return MostAcross;
        int minX = first.X, maxX = first.X, minZ = first.Z, maxZ = first.Z;
        var seen = new HashSet<(int X, int Z)> { first };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue(first);
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minZ = Math.Min(minZ, z); maxZ = Math.Max(maxZ, z);
            foreach (var next in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
                if (cells.Contains(next) && seen.Add(next)) queue.Enqueue(next);
        }
        float span = MathF.Max(maxX - minX, maxZ - minZ) * cellSize;
        return Math.Clamp(span + 3, LeastAcross, MostAcross);
    }
}
