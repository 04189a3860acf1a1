using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A small flat arrow floating over the player's head that shows the next leg of the walk to the
/// nearest lit goal marker: through the door, up the stairs, out of the gate, so it can point to the
/// side or behind the player; while the goal is out of view a marker at the screen's edge points at
/// it. A faint trail of dots on the floor marks the next few metres of the way.
/// "Nearest" is by the walk, not as the crow flies. It says "Upstairs" or "Downstairs" when the goal
/// is on another floor, and it hides when the goal is close, when nothing is to be found, and whenever
/// the player's own camera is not the one drawing (openings, cutscenes, handovers). The way is asked
/// of the level's navigation graph a few times a second, not every frame.
/// </summary>
public sealed class GoalPointer : Component
{
    /// <summary>Goals nearer than this (metres, on the same floor) need no arrow: their ring is in plain sight.</summary>
    public const float NearEnough = 2.5f;
    private const float FloorGap = 2f;
    private const float ReplanSeconds = 0.4f;
    private const int TrailDots = 6;
    private const float TrailSpacing = 0.75f;
    /// <summary>How far along the walk the arrow looks (metres): about a second of walking.</summary>
    private const float ArrowLookAhead = 1.8f;

    public GameObject Arrow { get; set; } = null!;
    public WorldLabel FloorHint { get; set; } = null!;

    /// <summary>Points at the goal from the screen's edge while the goal itself is out of view; it hides with the arrow.</summary>
    public EdgeMarker Edge { get; set; } = null!;
    public Camera PlayerCamera { get; set; } = null!;
    public float Height { get; set; } = 2.15f;

    private float _t;
    private float _sincePlan = float.MaxValue;
    private IReadOnlyList<Vector3>? _route;

    /// <summary>The dots of the floor trail, hidden with the arrow.</summary>
    public GameObject[] Trail { get; set; } = [];

    /// <summary>The walk to the current goal as last asked for; null when the graph has no way there.</summary>
    public IReadOnlyList<Vector3>? Route => _route;

    /// <summary>The nearest lit goal this frame, if any; the arrow shows only while it is not close.</summary>
    public GoalMarker? Current { get; private set; }

    /// <summary>Builds the arrow under the player rig; it starts hidden.</summary>
    public static GoalPointer Create(GameObject rig, Camera playerCamera)
    {
        var arrow = Build.Child(rig, "GoalArrow", new Vector3(0, 2.15f, 0));
        var color = StoryLevelKit.GoalColor;
        // A flat arrow (a shaft and a chevron) lying level, so it can point any way, behind included.
        Build.Box(arrow, "Shaft", new Vector3(0, 0, -0.08f), new Vector3(0.13f, 0.05f, 0.56f), color, solid: false);
        var left = Build.Box(arrow, "HeadLeft", new Vector3(-0.12f, 0, 0.2f), new Vector3(0.13f, 0.05f, 0.36f), color, solid: false);
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var right = Build.Box(arrow, "HeadRight", new Vector3(0.12f, 0, 0.2f), new Vector3(0.13f, 0.05f, 0.36f), color, solid: false);
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4);
        foreach (var mesh in arrow.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            mesh.Unlit = true;
            mesh.CastsShadow = false;
        }
        var hint = arrow.AddComponent(new WorldLabel { Text = "", Color = color, Size = 22, Offset = new Vector3(0, 0.3f, 0) });
        var edge = arrow.AddComponent(new EdgeMarker { Color = color });
        arrow.SetActive(false);
        var trailRoot = Build.Child(rig, "GoalTrail");
        var trail = new GameObject[TrailDots];
        for (int i = 0; i < TrailDots; i++)
        {
            var dot = Build.Shape(trailRoot, $"Dot{i}", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.26f, 0.02f, 0.26f), color.WithAlpha((byte)(160 - i * 16)), solid: false);
            var mesh = dot.GetComponent<MeshRenderer>()!;
            mesh.Unlit = true;
            mesh.CastsShadow = false;
            dot.SetActive(false);
            trail[i] = dot;
        }
        return rig.AddComponent(new GoalPointer { Arrow = arrow, FloorHint = hint, Edge = edge, PlayerCamera = playerCamera, Trail = trail });
    }

    protected override void OnLateUpdate()
    {
        var me = Transform.Position;
        _sincePlan += Engine.Time.UnscaledDeltaTime;
        if (_sincePlan >= ReplanSeconds || Current is { IsLit: false })
        {
            _sincePlan = 0;
            (Current, _route) = Nearest(me);
        }
        bool show = Current != null && Current.IsLit && !IsClose(Current.Transform.Position - me)
            && PlayerCamera.IsActiveAndEnabled && Camera.Current(Engine) == PlayerCamera;
        if (!show)
        {
            if (Arrow.ActiveSelf) Arrow.SetActive(false);
            ShowTrail(me, false);
            return;
        }
        var to = Current!.Transform.Position - me;
        if (!Arrow.ActiveSelf) Arrow.SetActive(true);
        _t += Engine.Time.DeltaTime;
        var leg = NextLeg(me) - me;
        var flat = new Vector3(leg.X, 0, leg.Z);
        var ahead = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        // Over the head while the camera is at its usual distance; when walls press the camera close
        // (and it looks down from above) the arrow moves out in front, lower and smaller, so it never
        // sits between the lens and the player.
        float crowded = Math.Clamp(1 - Vector3.Distance(PlayerCamera.Transform.Position, FollowPoint(me)) / 3f, 0, 1);
        Arrow.Transform.Position = me + ahead * (0.9f * crowded) + new Vector3(0, Height - 0.7f * crowded + 0.08f * MathF.Sin(_t * 3f), 0);
        Arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z));
        Arrow.Transform.LocalScale = Vector3.One * (1 - 0.4f * crowded);
        Edge.Target = Current.Transform.Position;
        FloorHint.Text = to.Y > FloorGap ? "Upstairs" : to.Y < -FloorGap ? "Downstairs" : "";
        ShowTrail(me, true);
    }

    /// <summary>
    /// The point the arrow aims at: a little way along the walk from where the player is on it, so a
    /// turn shows only once the player is nearly at it (through the gate first, then along the
    /// pavement), or the goal itself without a walk.
    /// </summary>
    private Vector3 NextLeg(Vector3 me)
    {
        if (_route == null || _route.Count < 2) return Current!.Transform.Position;
        var (leg, at) = NearestLeg(_route, me);
        float left = ArrowLookAhead;
        var from = at;
        for (int i = leg + 1; i < _route.Count; i++)
        {
            float length = Vector3.Distance(from, _route[i]);
            if (length >= left) return Vector3.Lerp(from, _route[i], left / length);
            left -= length;
            from = _route[i];
        }
        return _route[^1];
    }

    /// <summary>The leg of the walk (its first corner's index) nearest the player, and the nearest point on it.</summary>
    private static (int Leg, Vector3 At) NearestLeg(IReadOnlyList<Vector3> route, Vector3 me)
    {
        int best = 0;
        var bestAt = route[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i];
            var ab = route[i + 1] - a;
            float span = ab.LengthSquared();
            float t = span > 1e-8f ? Math.Clamp(Vector3.Dot(me - a, ab) / span, 0, 1) : 0;
            var p = a + ab * t;
            float d = Vector3.DistanceSquared(p, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
                bestAt = p;
            }
        }
        return (best, bestAt);
    }

    /// <summary>Lays the dots along the next few metres of the walk, starting a little in front of the player.</summary>
    private void ShowTrail(Vector3 me, bool show)
    {
        int placed = 0;
        if (show && _route != null && _route.Count >= 2)
        {
            // Start from the route's leg nearest the player, so a walk that has moved on since the last plan still lines up.
            var (leg, at) = NearestLeg(_route, me);
            var points = new List<Vector3>(_route.Count) { at };
            for (int i = leg + 1; i < _route.Count; i++) points.Add(_route[i]);
            float along = 0, next = 0.9f;
            for (int i = 1; i < points.Count && placed < Trail.Length; i++)
            {
                var a = points[i - 1];
                var b = points[i];
                float length = Vector3.Distance(a, b);
                while (placed < Trail.Length && next <= along + length)
                {
                    var p = Vector3.Lerp(a, b, (next - along) / MathF.Max(length, 1e-4f));
                    var dot = Trail[placed++];
                    if (!dot.ActiveSelf) dot.SetActive(true);
                    dot.Transform.Position = p + new Vector3(0, 0.09f, 0);
                    next += TrailSpacing;
                }
                along += length;
            }
        }
        for (int i = placed; i < Trail.Length; i++)
            if (Trail[i].ActiveSelf) Trail[i].SetActive(false);
    }

    /// <summary>The lit goal with the shortest walk (as the crow flies, twice the climb counted, where the graph has no walk) and the walk to it.</summary>
    private (GoalMarker?, IReadOnlyList<Vector3>?) Nearest(Vector3 me)
    {
        GoalMarker? best = null;
        IReadOnlyList<Vector3>? bestRoute = null;
        float bestDistance = float.MaxValue;
        var graph = LevelNavigation.For(Engine);
        foreach (var goal in Engine.Components<GoalMarker>())
        {
            if (!goal.IsLit) continue;
            var d = goal.Transform.Position - me;
            // A marker hangs over its place (a ring just above the floor, a light column): the walk goes to the place.
            var place = goal.GameObject.Parent?.Transform.Position ?? goal.Transform.Position;
            var route = graph.FindPath(me, new Vector3(goal.Transform.Position.X, place.Y, goal.Transform.Position.Z));
            float distance = route != null ? Length(route) : new Vector2(d.X, d.Z).Length() + MathF.Abs(d.Y) * 2f;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = goal;
                bestRoute = route;
            }
        }
        return (best, bestRoute);
    }

    private static float Length(IReadOnlyList<Vector3> route)
    {
        float length = 0;
        for (int i = 1; i < route.Count; i++) length += Vector3.Distance(route[i - 1], route[i]);
        return length;
    }

    private Vector3 FollowPoint(Vector3 feet) => feet + new Vector3(0, Height, 0);

    private static bool IsClose(Vector3 d) => MathF.Abs(d.Y) < FloorGap && new Vector2(d.X, d.Z).Length() < NearEnough;
}
