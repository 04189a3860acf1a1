using System.Numerics;
using System.Runtime.CompilerServices;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>
/// Where a character can walk in a level: a grid of floor cells built once from the level's solid
/// boxes. A cell holds one node for every floor a character fits on there (the ground, a landing, an
/// upper storey), and a node links to its neighbours when a character can step between them, so door
/// gaps and stairs are simply the places where links cross a wall line or climb a storey. Queries
/// return a smoothed list of points from one place to another.
/// </summary>
public sealed class NavigationGraph
{
    /// <summary>Side of a grid cell in metres.</summary>
    public const float CellSize = 0.4f;

    /// <summary>How much room a walker needs round its centre; a little less than a body, so doors read as open.</summary>
    public const float Clearance = 0.25f;

    /// <summary>The highest step a walker climbs (the motor's step height).</summary>
    public const float StepHeight = 0.45f;

    /// <summary>The head room a floor needs to count as walkable.</summary>
    public const float HeadRoom = 1.6f;

    /// <summary>
    /// How far round a cell's centre a floor still holds a walker up (the motor stands on the edge of
    /// a step or across a narrow gap); a quarter of a cell, so a cell never reaches two treads ahead.
    /// </summary>
    public const float Support = 0.1f;

    /// <summary>How far the walkable floor may end short of a goal that can't be stood on (a cupboard, a bed).</summary>
    public const float GoalReach = 2.0f;

    private const int MaxCellsPerSide = 480;
    private const float BinSize = 4f;

    private readonly float _minX, _minZ;
    private readonly int _width, _depth;

    // Nodes are numbered cell by cell, so a cell's nodes are the run _cellStart[c] .. _cellStart[c + 1];
    // a node's links are the run _linkStart[n] .. _linkStart[n + 1] of _linkTo. Flat arrays keep the
    // build to a few allocations however large the level.
    private readonly Vector3[] _nodes;
    private readonly int[] _cellStart;
    private readonly int[] _linkStart;
    private readonly int[] _linkTo;
    private readonly int[] _island;

    // The build runs once per level, in its first frame: compiled optimised straight away, it doesn't
    // spend that frame in the first, unoptimised compilation of its loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private NavigationGraph(float minX, float minZ, int width, int depth, IReadOnlyList<NavigationBox> boxes, bool groundPlane)
    {
        _minX = minX;
        _minZ = minZ;
        _width = width;
        _depth = depth;
        _cellStart = new int[width * depth + 1];
        var bins = new BoxBins(boxes, BinSize);
        var nodes = new List<Vector3>(width * depth + width * depth / 4);
        var candidates = new List<float>();
        for (int iz = 0; iz < depth; iz++)
            for (int ix = 0; ix < width; ix++)
            {
                _cellStart[iz * width + ix] = nodes.Count;
                var centre = CellCentre(ix, iz);
                AddFloors(centre, bins, groundPlane, candidates, nodes);
            }
        _cellStart[width * depth] = nodes.Count;
        _nodes = nodes.ToArray();
        _linkStart = new int[_nodes.Length + 1];
        _linkTo = Link();
        _island = Islands();
    }

    private int LinkCount(int node) => _linkStart[node + 1] - _linkStart[node];

    /// <summary>Builds the graph of a set of solid boxes; the optional ground plane at y = 0 is a floor everywhere.</summary>
    public static NavigationGraph Build(IReadOnlyList<NavigationBox> boxes, bool groundPlane = true)
    {
        float minX = -10, minZ = -10, maxX = 10, maxZ = 10;
        if (boxes.Count > 0)
        {
            minX = minZ = float.MaxValue;
            maxX = maxZ = float.MinValue;
            foreach (var b in boxes)
            {
                var (lo, hi) = b.FootprintBounds(0);
                minX = Math.Min(minX, lo.X); minZ = Math.Min(minZ, lo.Y);
                maxX = Math.Max(maxX, hi.X); maxZ = Math.Max(maxZ, hi.Y);
            }
        }
        // A margin round the outermost boxes, so a walker can go round the outside of a level.
        minX -= 2; minZ -= 2; maxX += 2; maxZ += 2;
        int width = Math.Clamp((int)MathF.Ceiling((maxX - minX) / CellSize), 1, MaxCellsPerSide);
        int depth = Math.Clamp((int)MathF.Ceiling((maxZ - minZ) / CellSize), 1, MaxCellsPerSide);
        return new NavigationGraph(minX, minZ, width, depth, boxes, groundPlane);
    }

    public int NodeCount => _nodes.Length;

    /// <summary>The floor points a walker can stand on, for drawing and tests.</summary>
    public IReadOnlyList<Vector3> Nodes => _nodes;

    /// <summary>The walkable floor point nearest to a place, within a few metres; null when there is none.</summary>
    public Vector3? NearestWalkable(Vector3 point) => Nearest(point) is { } n ? _nodes[n] : null;

    /// <summary>
    /// A walkable route from one place to another: the first point is the start, the last the goal,
    /// and the points between are where the route turns (a door, the foot and head of a flight of
    /// stairs). Null when the goal can't be reached from the start: no floor joined to the start's comes
    /// within <see cref="GoalReach"/> of it.
    /// </summary>
    public IReadOnlyList<Vector3>? FindPath(Vector3 from, Vector3 to)
    {
        // The goal end is looked for among the floor the start can reach, so a table top or a shelf
        // the goal happens to stand over doesn't cut the route.
        if (Nearest(from) is not { } start || Nearest(to, _island[start]) is not { } goal) return null;
        var end = _nodes[goal] - to;
        if (end.X * end.X + end.Z * end.Z > GoalReach * GoalReach || MathF.Abs(end.Y) > 1.2f) return null;
        var nodes = Search(start, goal);
        if (nodes == null) return null;
        var points = new List<Vector3> { from };
        int anchor = 0;
        // Keep only the corners: skip every node that the previous corner sees in a straight walk.
        for (int i = 1; i < nodes.Count; i++)
        {
            if (i + 1 < nodes.Count && StraightWalk(nodes[anchor], nodes[i + 1])) continue;
            points.Add(_nodes[nodes[i]]);
            anchor = i;
        }
        points.Add(to);
        return points;
    }

    /// <summary>
    /// The walkable floor point of the cell a place stands in whose height is nearest the place's; null
    /// when that cell has none. Unlike <see cref="NearestWalkable"/> it never answers with a lower tread
    /// of the cell before, so a point on a flight of stairs finds the tread it is over.
    /// </summary>
    public Vector3? FloorUnder(Vector3 point)
    {
        int ix = (int)MathF.Floor((point.X - _minX) / CellSize), iz = (int)MathF.Floor((point.Z - _minZ) / CellSize);
        if (ix < 0 || iz < 0 || ix >= _width || iz >= _depth) return null;
        int cell = iz * _width + ix;
        int best = -1;
        for (int n = _cellStart[cell]; n < _cellStart[cell + 1]; n++)
            if (best < 0 || MathF.Abs(_nodes[n].Y - point.Y) < MathF.Abs(_nodes[best].Y - point.Y)) best = n;
        return best >= 0 ? _nodes[best] : null;
    }

    /// <summary>
    /// Whether a walker can go from one place to another in a straight line over joined floor (up or down
    /// a flight included, never across a gap, a wall or furniture): the test the routes' corners are cut by.
    /// </summary>
    public bool WalksStraight(Vector3 from, Vector3 to) =>
        Nearest(from) is { } start && Nearest(to, _island[start]) is { } end && StraightWalk(start, end);

    /// <summary>The length of the route between two places, or infinity when there is none.</summary>
    public float PathLength(Vector3 from, Vector3 to)
    {
        var path = FindPath(from, to);
        if (path == null) return float.PositiveInfinity;
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    private Vector2 CellCentre(int ix, int iz) => new(_minX + (ix + 0.5f) * CellSize, _minZ + (iz + 0.5f) * CellSize);

    /// <summary>Adds a node for every floor a walker fits on at a cell's centre, lowest first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddFloors(Vector2 at, BoxBins bins, bool groundPlane, List<float> candidates, List<Vector3> nodes)
    {
        var near = bins.Near(at);
        candidates.Clear();
        if (groundPlane) candidates.Add(0);
        foreach (var b in near)
            if (b.Contains(at, Support)) candidates.Add(b.Top);
        candidates.Sort();
        for (int i = 0; i < candidates.Count; i++)
        {
            float floor = candidates[i];
            // A higher floor within a step is where a walker ends up standing (a stair tread, a rug).
            if (i + 1 < candidates.Count && candidates[i + 1] - floor <= StepHeight) continue;
            bool blocked = false;
            foreach (var b in near)
            {
                if (b.Top <= floor + StepHeight || b.Bottom >= floor + HeadRoom) continue;
                if (b.Contains(at, Clearance)) { blocked = true; break; }
            }
            if (!blocked) nodes.Add(new Vector3(at.X, floor, at.Y));
        }
    }

    /// <summary>Links every node to the neighbouring nodes a walker steps onto; fills <see cref="_linkStart"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int[] Link()
    {
        var to = new List<int>(_nodes.Length * 8);
        for (int iz = 0; iz < _depth; iz++)
            for (int ix = 0; ix < _width; ix++)
            {
                int cell = iz * _width + ix;
                for (int a = _cellStart[cell]; a < _cellStart[cell + 1]; a++)
                {
                    _linkStart[a] = to.Count;
                    for (int dz = -1; dz <= 1; dz++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            if (dx == 0 && dz == 0) continue;
                            int b = Step(a, ix + dx, iz + dz);
                            if (b < 0) continue;
                            // A diagonal needs both side cells, so a route never cuts a wall's corner.
                            if (dx != 0 && dz != 0 && (Step(a, ix + dx, iz) < 0 || Step(a, ix, iz + dz) < 0)) continue;
                            to.Add(b);
                        }
                }
            }
        _linkStart[_nodes.Length] = to.Count;
        return to.ToArray();
    }

    /// <summary>The node of a cell a walker on node <paramref name="from"/> can step onto, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Step(int from, int ix, int iz)
    {
        if (ix < 0 || iz < 0 || ix >= _width || iz >= _depth) return -1;
        float y = _nodes[from].Y;
        int best = -1;
        float bestDy = float.MaxValue;
        int cell = iz * _width + ix;
        for (int n = _cellStart[cell]; n < _cellStart[cell + 1]; n++)
        {
            float dy = MathF.Abs(_nodes[n].Y - y);
            if (dy <= StepHeight + 0.01f && dy < bestDy) { best = n; bestDy = dy; }
        }
        return best;
    }

    /// <summary>
    /// Numbers the pieces of floor that are joined by links (the house and the yard are one; a table
    /// top is a piece of its own) and returns each node's piece.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int[] Islands()
    {
        var island = new int[_nodes.Length];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < island.Length; seed++)
        {
            if (island[seed] >= 0) continue;
            island[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                for (int l = _linkStart[n]; l < _linkStart[n + 1]; l++)
                {
                    int m = _linkTo[l];
                    if (island[m] < 0) { island[m] = next; stack.Push(m); }
                }
            }
            next++;
        }
        return island;
    }

    private int? Nearest(Vector3 p, int island = -1)
    {
        int cx = (int)MathF.Floor((p.X - _minX) / CellSize), cz = (int)MathF.Floor((p.Z - _minZ) / CellSize);
        const int Reach = 10;
        int best = -1;
        float bestScore = float.MaxValue;
        // Square rings of cells outwards from the point's own: every node of ring r + 1 and beyond is more
        // than r cells away across the floor, and its score at least that distance squared, so once the
        // best so far is no worse than that the search is done. Ties go to the lower-numbered node, as
        // they would in a scan of the whole square.
        for (int r = 0; r <= Reach; r++)
        {
            for (int iz = cz - r; iz <= cz + r; iz++)
            {
                if (iz < 0 || iz >= _depth) continue;
                bool edgeRow = iz == cz - r || iz == cz + r;
                for (int ix = cx - r; ix <= cx + r; ix += edgeRow ? 1 : 2 * r)
                {
                    if (ix >= 0 && ix < _width) ScoreCell(iz * _width + ix, p, island, ref best, ref bestScore);
                    if (r == 0) break;
                }
            }
            float reach = r * CellSize;
            if (best >= 0 && bestScore <= reach * reach) break;
        }
        return best >= 0 ? best : null;
    }

    private void ScoreCell(int cell, Vector3 p, int island, ref int best, ref float bestScore)
    {
        for (int n = _cellStart[cell]; n < _cellStart[cell + 1]; n++)
        {
            if (island >= 0 && _island[n] != island) continue;
            var d = _nodes[n] - p;
            // A floor far above or below counts for much more than one beside: the storey matters.
            float score = d.X * d.X + d.Z * d.Z + (d.Y > 0.5f ? 16 : 4) * d.Y * d.Y;
            if (LinkCount(n) == 0) score += 4;
            if (score < bestScore || (score == bestScore && n < best)) { bestScore = score; best = n; }
        }
    }

    // A search's scratch, kept between searches (the guide asks for a walk a few times a second): a node's
    // cost and the node it was reached from count only where its stamp is this search's.
    private float[] _cost = [];
    private int[] _came = [];
    private int[] _stamp = [];
    private int _search;
    private readonly PriorityQueue<int, float> _open = new();

    private List<int>? Search(int start, int goal)
    {
        if (_stamp.Length != _nodes.Length)
        {
            _cost = new float[_nodes.Length];
            _came = new int[_nodes.Length];
            _stamp = new int[_nodes.Length];
            _search = 0;
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        int search = _search;
        var open = _open;
        open.Clear();
        _stamp[start] = search;
        _cost[start] = 0;
        _came[start] = -1;
        open.Enqueue(start, 0);
        var target = _nodes[goal];
        while (open.TryDequeue(out int n, out _))
        {
            if (n == goal)
            {
                var route = new List<int> { n };
                while (_came[n] >= 0) { n = _came[n]; route.Add(n); }
                route.Reverse();
                open.Clear();
                return route;
            }
            float here = _cost[n];
            for (int l = _linkStart[n]; l < _linkStart[n + 1]; l++)
            {
                int m = _linkTo[l];
                float next = here + Vector3.Distance(_nodes[n], _nodes[m]);
                if (_stamp[m] == search && _cost[m] <= next) continue;
                _stamp[m] = search;
                _cost[m] = next;
                _came[m] = n;
                open.Enqueue(m, next + Vector3.Distance(_nodes[m], target));
            }
        }
        return null;
    }

    /// <summary>Whether a walker goes straight from one node to another on walkable floor, never climbing more than a step at once.</summary>
    private bool StraightWalk(int from, int to)
    {
        var a = _nodes[from];
        var b = _nodes[to];
        float length = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        float y = a.Y;
        for (int i = 1; i <= samples; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)samples);
            int ix = (int)MathF.Floor((p.X - _minX) / CellSize), iz = (int)MathF.Floor((p.Z - _minZ) / CellSize);
            if (ix < 0 || iz < 0 || ix >= _width || iz >= _depth) return false;
            float? floor = null;
            int cell = iz * _width + ix;
            for (int n = _cellStart[cell]; n < _cellStart[cell + 1]; n++)
                if (MathF.Abs(_nodes[n].Y - y) <= StepHeight + 0.01f && (floor == null || MathF.Abs(_nodes[n].Y - y) < MathF.Abs(floor.Value - y))) floor = _nodes[n].Y;
            if (floor == null) return false;
            y = floor.Value;
        }
        return MathF.Abs(y - b.Y) <= 0.01f;
    }
}
