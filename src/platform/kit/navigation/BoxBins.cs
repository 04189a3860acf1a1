using System.Numerics;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>Boxes sorted into square bins on the ground, so a cell looks only at the boxes near it while the graph is built.</summary>
internal sealed class BoxBins
{
    private readonly Dictionary<(int, int), List<NavigationBox>> _bins = new();
    private readonly float _size;
    private static readonly List<NavigationBox> None = new();

    public BoxBins(IReadOnlyList<NavigationBox> boxes, float size)
    {
        _size = size;
        foreach (var b in boxes)
        {
            var (lo, hi) = b.FootprintBounds(NavigationGraph.Clearance);
            for (int z = Bin(lo.Y); z <= Bin(hi.Y); z++)
                for (int x = Bin(lo.X); x <= Bin(hi.X); x++)
                {
                    if (!_bins.TryGetValue((x, z), out var list)) _bins[(x, z)] = list = new List<NavigationBox>();
                    list.Add(b);
                }
        }
    }

    private int Bin(float v) => (int)MathF.Floor(v / _size);

    /// <summary>The boxes whose footprint, grown by the graph's clearance, may reach a point.</summary>
    public List<NavigationBox> Near(Vector2 point) =>
        _bins.TryGetValue((Bin(point.X), Bin(point.Y)), out var list) ? list : None;
}
