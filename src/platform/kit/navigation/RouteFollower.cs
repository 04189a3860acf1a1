using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>
/// Leads a walker along the level's route to a place that may move (a player being chased, a patrol
/// point): it says which way to head now, towards the next corner of the route (a door, the foot or
/// head of the stairs, the way round a sofa). The route is asked for again every
/// <see cref="ReplanSeconds"/> or when the place has moved well away from where it was planned to;
/// between plans only the way to the next corner is worked out. Where the graph has no route (a place
/// up on a deck, off the floor) the way is straight at the place.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Seconds between two plans of the same walk.</summary>
    public const float ReplanSeconds = 0.6f;

    private const float MovedFar = 1.5f;
    private const float CornerReached = 0.35f;

    private IReadOnlyList<Vector3>? _route;
    private Vector3 _plannedTo;
    private float _sincePlan = float.MaxValue;
    private int _next = 1;

    /// <summary>The route as last planned (start, corners, place); null before the first plan or when there was none.</summary>
    public IReadOnlyList<Vector3>? Route => _route;

    /// <summary>How many routes were planned, for tests of the planning rate.</summary>
    public int Plans { get; private set; }

    /// <summary>The level-flat unit way to head from <paramref name="feet"/> towards <paramref name="to"/>; zero when there.</summary>
    public Vector3 Heading(Engine engine, Vector3 feet, Vector3 to, float dt)
    {
        _sincePlan += dt;
        if (_sincePlan >= ReplanSeconds || Flat(to - _plannedTo).LengthSquared() > MovedFar * MovedFar)
        {
            _route = LevelNavigation.For(engine).FindPath(feet, to);
            _plannedTo = to;
            _sincePlan = 0;
            _next = 1;
            Plans++;
        }
        var aim = to;
        if (_route != null)
        {
            // Skip the corners already reached; on a flight of stairs a corner is reached on its own tread only.
            while (_next < _route.Count - 1)
            {
                var d = _route[_next] - feet;
                if (d.X * d.X + d.Z * d.Z >= CornerReached * CornerReached || MathF.Abs(d.Y) >= 0.25f) break;
                _next++;
            }
            if (_next < _route.Count - 1) aim = _route[_next];
        }
        var way = Flat(aim - feet);
        return way.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(way);
    }

    /// <summary>Forgets the walk, so the next heading plans afresh.</summary>
    public void Reset()
    {
        _route = null;
        _sincePlan = float.MaxValue;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
