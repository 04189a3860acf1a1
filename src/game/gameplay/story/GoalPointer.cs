using System.Numerics;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The one guide to the nearest lit goal marker, all of it drawn from the same walk: a ribbon on the
/// floor along the next several metres of the walk (up the stairs with it, hidden by walls like any
/// floor), a small flat arrow over the player's head pointing along the walk's next stretch, the goal's
/// distance at the goal (at the screen's edge, with an arrow, while the goal is out of view, and with
/// up or down when it is on another floor), and "Upstairs" or "Downstairs" over the foot of the stairs
/// the walk climbs. "Nearest" is by the walk, not as the crow flies. It stays until the goal goes out
/// (its step done), and hides when nothing is to be found, and whenever the player's own camera is not the one drawing
/// (openings, cutscenes, handovers). The walk is asked of the level's navigation graph a few times a
/// second, not every frame.
/// </summary>
public sealed class GoalPointer : Component
{
    private const float FloorGap = 2f;
    private const float ReplanSeconds = 0.4f;
    /// <summary>How many dashes the ribbon has, and how far apart they lie along the walk (metres).</summary>
    public const int RibbonPieces = 18;
    public const float RibbonSpacing = 0.45f;
    /// <summary>How far along the walk the arrow looks (metres): about a second of walking.</summary>
    private const float ArrowLookAhead = 1.8f;

    public GameObject Arrow { get; set; } = null!;

    /// <summary>"Upstairs" or "Downstairs", over the foot of the stairs the walk takes next; empty otherwise.</summary>
    public WorldLabel FloorHint { get; set; } = null!;

    /// <summary>What the corner map shows: the player, the goal and the walk, on the floor the player is on.</summary>
    public GuideMap Map { get; set; } = null!;

    /// <summary>Points at the goal from the screen's edge while the goal itself is out of view; it hides with the arrow.</summary>
    public EdgeMarker Edge { get; set; } = null!;
    public Camera PlayerCamera { get; set; } = null!;
    public float Height { get; set; } = 2.15f;

    private float _t;
    private FloorSlabs? _slabs;
    private float _sincePlan = float.MaxValue;
    // Where the player and the goal stood, and what stood in the way, at the last plan: with none of
    // them changed the walk is the same, and planning it again would only cost the frame.
    private Vector3 _plannedFrom, _plannedTo;
    private long _plannedSolids = -1;
    private IReadOnlyList<Vector3>? _route;

    /// <summary>The glow on the threshold and jambs of the next doorway the walk passes; hidden with the arrow.</summary>
    public GameObject DoorGlow { get; set; } = null!;

    /// <summary>The next doorway the walk passes, as last looked for; null when there is none near.</summary>
    public Doorway? NextDoorway { get; private set; }

    private const float DoorwayAhead = 12f;

    /// <summary>Nearer the lens than this (metres) the arrow is not drawn: right before it, it filled half the screen.</summary>
    public const float ArrowClearOfLens = 1.6f;

    /// <summary>Ribbon pieces nearer the lens than this (metres) are left out.</summary>
    private const float ClearOfLens = 1.1f;

    /// <summary>Nearer the threshold than this (metres) only its strip on the floor glows.</summary>
    private const float JambsHideWithin = 1.6f;

    /// <summary>The pieces of the ribbon on the floor, hidden with the arrow.</summary>
    public GameObject[] Trail { get; set; } = [];

    /// <summary>Where the ribbon's pieces run this frame: points on the floor along the walk, nearest first.</summary>
    public IReadOnlyList<Vector3> RibbonPoints => _ribbon;

    private readonly List<Vector3> _ribbon = new();

    /// <summary>The walk to the current goal as last asked for; null when the graph has no way there.</summary>
    public IReadOnlyList<Vector3>? Route => _route;

    /// <summary>The nearest lit goal this frame, if any; the arrow shows only while it is not close.</summary>
    public GoalMarker? Current { get; private set; }

    protected override void OnLateUpdate()
    {
        var me = Transform.Position;
        _sincePlan += Engine.Time.UnscaledDeltaTime;
        if ((_sincePlan >= ReplanSeconds && Changed(me)) || Current is { IsLit: false })
        {
            _sincePlan = 0;
            (Current, _route) = Nearest(me);
            NextDoorway = _route is { Count: >= 2 } ? RouteDoorway.Next(Engine.Physics, _route, me, DoorwayAhead) : null;
            _furthest = FurthestStraight(me);
            _figure = Current is { } lit ? FigureAt(lit.Transform.Position) : null;
            _plannedFrom = me;
            _plannedTo = Current?.Transform.Position ?? default;
            _plannedSolids = Engine.Physics.SolidsVersion;
        }
        bool inPlay = PlayerCamera.IsActiveAndEnabled && Camera.Current(Engine) == PlayerCamera;
        // Shown right up to the moment the goal's trigger fires and the goal goes out: a guide that gave up
        // a step short, beside a bed or on the wrong side of the island, left the player guessing.
        bool show = Current != null && Current.IsLit && inPlay;
        UpdateMap(me, inPlay);
        if (!show)
        {
            if (Arrow.ActiveSelf) Arrow.SetActive(false);
            FloorHint.Text = "";
            ShowRibbon(me, false);
            ShowDoorway(false);
            return;
        }
        var to = Current!.Transform.Position - me;
        if (!Arrow.ActiveSelf) Arrow.SetActive(true);
        _t += Engine.Time.DeltaTime;
        var leg = NextLeg(me) - me;
        var flat = new Vector3(leg.X, 0, leg.Z);
        // At the very end of the walk there is no way on to point: the arrow keeps its last heading.
        var ahead = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : _ahead;
        _ahead = ahead;
        // Over the head while the camera is at its usual distance; when walls press the camera close
        // (and it looks down from above) the arrow moves out in front, lower and smaller, so it never
        // sits between the lens and the player.
        float crowded = Math.Clamp(1 - Vector3.Distance(PlayerCamera.Transform.Position, FollowPoint(me)) / 3f, 0, 1);
        Arrow.Transform.Position = me + ahead * (0.9f * crowded) + new Vector3(0, Height - 0.7f * crowded + 0.08f * MathF.Sin(_t * 3f), 0);
        Arrow.Transform.Rotation = ArrowFacing(ahead, PlayerCamera.Transform.Position - Arrow.Transform.Position);
        Arrow.Transform.LocalScale = Vector3.One * (1 - 0.4f * crowded);
        ShowArrowShape(Vector3.Distance(PlayerCamera.Transform.Position, Arrow.Transform.Position));
        Edge.Floor = to.Y > FloorGap ? 1 : to.Y < -FloorGap ? -1 : 0;
        // A goal on another floor can't be seen through the floors: the marker shows the way there,
        // the head of the flight the walk climbs (or comes down) next, so a landing that turns back
        // doesn't send the player on towards the goal as the crow flies.
        Edge.Target = Edge.Floor != 0 && FloorChange(me) is { } stairs ? stairs : _furthest ?? Current.Transform.Position;
        Edge.Figure = Edge.Target == Current.Transform.Position ? _figure : null;
        float walk = _route != null ? RouteAhead.Length(_route) : new Vector2(to.X, to.Z).Length();
        Edge.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(walk):0} m");
        PlaceFloorHint(me, to.Y);
        ShowRibbon(me, true);
        ShowDoorway(true);
    }

    /// <summary>
    /// Draws the arrow's shape only while it is clear of the lens (its marker stays either way), a little
    /// further out to come back than to go, so it does not blink as the lens hovers at the edge.
    /// </summary>
    private void ShowArrowShape(float fromLens)
    {
        bool shown = _arrowShown ? fromLens >= ArrowClearOfLens : fromLens >= ArrowClearOfLens + 0.2f;
        if (shown == _arrowShown && _arrowMeshes != null) return;
        _arrowShown = shown;
        _arrowMeshes ??= Arrow.GetComponentsInChildren<MeshRenderer>(includeHidden: true).ToList();
        foreach (var mesh in _arrowMeshes) mesh.Enabled = shown;
    }

    private bool _arrowShown = true;
    private IReadOnlyList<MeshRenderer>? _arrowMeshes;

    /// <summary>
    /// How the flat arrow lies: pointing along <paramref name="ahead"/> (level) as seen from the lens at
    /// <paramref name="toCamera"/>. Lying level it would be a thin bar whenever it points away from the
    /// follow camera or towards it, so its tip rises when it points away (falls when towards) and it rolls
    /// about its own length to face the lens; on screen it still points the way the walk goes.
    /// </summary>
    public static Quaternion ArrowFacing(Vector3 ahead, Vector3 toCamera)
    {
        ahead = Vector3.Normalize(new Vector3(ahead.X, 0, ahead.Z));
        var lens = toCamera.LengthSquared() > 1e-6f ? Vector3.Normalize(toCamera) : Vector3.UnitY;
        var lensFlat = new Vector3(lens.X, 0, lens.Z);
        float away = lensFlat.LengthSquared() > 1e-6f ? -Vector3.Dot(ahead, Vector3.Normalize(lensFlat)) : 0;
        var along = Vector3.Normalize(ahead + Vector3.UnitY * (away * ArrowTilt));
        var face = lens - Vector3.Dot(lens, along) * along;
        face = face.LengthSquared() > 1e-6f ? Vector3.Normalize(face) : Vector3.UnitY;
        if (face.Y < 0) face = -face;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -along, face));
    }

    /// <summary>How far the arrow's tip rises per unit it points away from the lens: about 40 degrees straight away.</summary>
    private const float ArrowTilt = 0.85f;

    private Vector3 _ahead = Vector3.UnitZ;

    /// <summary>Lights the threshold and the jambs of the next doorway on the walk, gently pulsing.</summary>
    private void ShowDoorway(bool show)
    {
        if (!show || NextDoorway is not { } door)
        {
            if (DoorGlow.ActiveSelf) DoorGlow.SetActive(false);
            return;
        }
        if (!DoorGlow.ActiveSelf) DoorGlow.SetActive(true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(door.Across.X, door.Across.Z) - MathF.PI / 2);
        float pulse = 1 + 0.06f * MathF.Sin(_t * 4f);
        var parts = DoorGlow.Children;
        var threshold = parts[0].Transform;
        threshold.Position = door.Threshold + new Vector3(0, 0.04f, 0);
        threshold.Rotation = turn;
        threshold.LocalScale = new Vector3(door.Width - 0.06f, 0.03f, 0.32f * pulse);
        // Thin lines up the jambs, not panels: a panel as deep as the wall lit the wall beside the opening
        // and, seen past the player, hung over their body. Close to the doorway the strip on the floor
        // says enough, so the lines go before they could stand between the lens and the player.
        var me = Transform.Position;
        bool near = new Vector2(door.Threshold.X - me.X, door.Threshold.Z - me.Z).Length() < JambsHideWithin;
        for (int side = 0; side < 2; side++)
        {
            var part = parts[1 + side];
            if (part.ActiveSelf == near) part.SetActive(!near);
            var jamb = part.Transform;
            float offset = (side == 0 ? -1 : 1) * (door.Width / 2 - 0.04f);
            jamb.Position = door.Threshold + door.Across * offset + new Vector3(0, 1.0f, 0);
            jamb.Rotation = turn;
            jamb.LocalScale = new Vector3(0.04f * pulse, 2.0f, 0.04f);
        }
    }

    /// <summary>The corner map follows the player in play while the settings have it on and nothing covers the game.</summary>
    private void UpdateMap(Vector3 me, bool inPlay)
    {
        Map.Shown = inPlay && Engine.Settings.GetBool(SettingKeys.CornerMap, true) && !PlayFocus.Covered(Engine);
        if (!Map.Shown) return;
        var facing = Transform.Forward;
        var view = PlayerCamera.Transform.Forward;
        Map.Player = me;
        Map.Facing = MathF.Atan2(facing.X, facing.Z);
        Map.ViewYaw = MathF.Atan2(view.X, view.Z);
        bool lit = Current is { IsLit: true };
        Map.Goal = lit ? Current!.Transform.Position : null;
        Map.Route = lit ? _route : null;
    }

    /// <summary>
    /// The point the arrow aims at: a little way along the walk from where the player is on it, so a
    /// turn shows only once the player is nearly at it (through the gate first, then along the
    /// pavement), or the goal itself without a walk.
    /// </summary>
    private Vector3 NextLeg(Vector3 me) =>
        _route == null || _route.Count < 2 ? Current!.Transform.Position : RouteAhead.PointAhead(_route, me, ArrowLookAhead);

    /// <summary>Whether the player or the goal moved, or a wall, door or goal came or went, since the last plan.</summary>
    private bool Changed(Vector3 me) =>
        _plannedSolids != Engine.Physics.SolidsVersion
        || Vector3.DistanceSquared(me, _plannedFrom) > 0.05f * 0.05f
        || Current == null
        || Vector3.DistanceSquared(Current.Transform.Position, _plannedTo) > 0.05f * 0.05f;

    /// <summary>
    /// Where the goal marker hangs on this floor, as the walk is planned from <paramref name="me"/>: over
    /// the goal while the walk runs straight at it (null), else over the furthest point of the walk that
    /// can still be walked to in a straight line (through the next doorway, to the end of the landing).
    /// A newcomer walks at the marker, and one hung over a goal beyond a stairwell or a wall led them
    /// straight at the drop (back down the stairs) or into the wall while the ribbon went round; one hung
    /// over the walk's very next corner stood on the bare floor short of the door it led to.
    /// </summary>
    private Vector3? FurthestStraight(Vector3 me)
    {
        if (_route is not { Count: >= 3 } route) return null;
        var graph = LevelNavigation.For(Engine);
        // The last two points are the floor beside the goal and the goal itself.
        int last = route.Count - 2;
        if (WalksStraight(graph, me, route[last])) return null;
        var (leg, _) = RouteAhead.Nearest(route, me);
        int corner = leg + 1;
        while (corner < last && WalksStraight(graph, me, route[corner + 1])) corner++;
        // Then on along the leg after that corner, as far as the straight walk still holds.
        var from = route[corner];
        var to = route[corner + 1];
        float length = Vector3.Distance(from, to), reach = 0;
        for (float d = StraightStep; d < length; d += StraightStep)
        {
            if (!WalksStraight(graph, me, Vector3.Lerp(from, to, d / length))) break;
            reach = d;
        }
        var furthest = Vector3.Lerp(from, to, reach / MathF.Max(length, 1e-4f));
        // Through a doorway the point beyond it showed over the wall beside the opening: the marker waits
        // in the doorway the walk passes next (lit already) until the player is through it.
        if (NextDoorway is { } door)
        {
            var (doorLeg, inDoor) = RouteAhead.Nearest(route, door.Threshold);
            bool before = doorLeg < corner || doorLeg == corner && Vector3.Distance(from, inDoor) < Vector3.Distance(from, furthest);
            if (before && new Vector2(inDoor.X - me.X, inDoor.Z - me.Z).Length() > DoorwayMarkerMin && WalksStraight(graph, me, inDoor)) return inDoor;
        }
        return furthest;
    }

    /// <summary>Nearer than this (metres) the doorway is as good as reached: the marker goes on beyond it.</summary>
    private const float DoorwayMarkerMin = 1.2f;

    /// <summary>
    /// The person standing at a goal (a story moment's ring lies a step in front of whoever is to be talked
    /// to), by their feet and height, so the marker keeps off their face; null when nobody stands there.
    /// </summary>
    private (Vector3 Feet, float Height)? FigureAt(Vector3 goal)
    {
        (Vector3, float)? best = null;
        float nearest = FigureReach;
        foreach (var figure in Engine.Components<CharacterAnimator>())
        {
            if (!figure.IsActiveAndEnabled || figure.Transform.Up.Y < 0.9f || Carries(figure.GameObject)) continue;
            var feet = figure.Transform.Position;
            float d = new Vector2(feet.X - goal.X, feet.Z - goal.Z).Length();
            if (d >= nearest || MathF.Abs(feet.Y - goal.Y) > 1f) continue;
            if (!_heights.TryGetValue(figure, out float height))
            {
                height = 0;
                foreach (var part in figure.GameObject.GetComponentsInChildren<MeshRenderer>())
                    height = MathF.Max(height, part.Transform.Position.Y + part.Transform.LossyScale.Y / 2 - feet.Y);
                _heights[figure] = height;
            }
            nearest = d;
            best = (feet, height);
        }
        return best;
    }

    /// <summary>Whether an object is the player's own rig or part of it.</summary>
    private bool Carries(GameObject part)
    {
        for (var go = part; go != null; go = go.Parent)
            if (go == GameObject) return true;
        return false;
    }

    /// <summary>How far (metres) from a goal someone may stand and still be the one it is about.</summary>
    private const float FigureReach = 1.8f;

    private readonly Dictionary<CharacterAnimator, float> _heights = new();
    private (Vector3 Feet, float Height)? _figure;

    /// <summary>How finely (metres) the walk past the last corner in a straight line is tried.</summary>
    private const float StraightStep = 0.4f;

    private Vector3? _furthest;

    /// <summary>The head of the next flight of stairs the walk takes (up or down); null when there is none ahead.</summary>
    private Vector3? FloorChange(Vector3 me)
    {
        if (_route == null || _route.Count < 2) return null;
        var (leg, _) = RouteAhead.Nearest(_route, me);
        for (int i = leg; i + 1 < _route.Count; i++)
        {
            if (MathF.Abs(_route[i + 1].Y - _route[i].Y) <= 0.5f) continue;
            // Follow the climb to its end: every leg that still rises or falls is part of it.
            int end = i + 1;
            while (end + 1 < _route.Count && MathF.Abs(_route[end + 1].Y - _route[end].Y) > 0.5f) end++;
            // The head of the flight: where a climb arrives, or where a walk down starts.
            return _route[end].Y > _route[i].Y ? _route[end] : _route[i];
        }
        return null;
    }

    /// <summary>
    /// Puts "Upstairs" or "Downstairs" over the first treads of the stairs the walk takes,
    /// and over the player's head only when the graph has no walk to show it on.
    /// </summary>
    private void PlaceFloorHint(Vector3 me, float rise)
    {
        FloorHint.Text = rise > FloorGap ? "Upstairs" : rise < -FloorGap ? "Downstairs" : "";
        if (FloorHint.Text.Length == 0) return;
        var at = me;
        if (_route != null)
        {
            var (leg, _) = RouteAhead.Nearest(_route, me);
            for (int i = leg; i + 1 < _route.Count; i++)
                if (MathF.Abs(_route[i + 1].Y - _route[i].Y) > 0.5f)
                {
                    at = OnTheFlight(_route[i], _route[i + 1]);
                    break;
                }
        }
        FloorHint.Transform.Position = at + new Vector3(0, 2.3f, 0);
    }

    /// <summary>
    /// A point on the first treads of the flight a climbing (or falling) stretch of the walk takes: the
    /// stretch may start metres before the stairs, where a label would hang over whatever doorway
    /// stands there instead of over the stairs it names.
    /// </summary>
    private Vector3 OnTheFlight(Vector3 from, Vector3 to)
    {
        var graph = LevelNavigation.For(Engine);
        float length = Vector3.Distance(from, to);
        for (float d = 0; d <= length; d += 0.2f)
        {
            var p = Vector3.Lerp(from, to, d / length);
            if (graph.NearestWalkable(p) is not { } floor || MathF.Abs(floor.Y - from.Y) < 0.3f) continue;
            // A step or two further on, so the words sit over the stairs rather than at their edge.
            var on = Vector3.Lerp(from, to, Math.Min(1, (d + 0.6f) / length));
            return graph.NearestWalkable(on) is { } tread ? new Vector3(on.X, tread.Y, on.Z) : floor;
        }
        return from;
    }

    /// <summary>Lays the ribbon's pieces along the next few metres of the walk, each from one ribbon point to the next.</summary>
    private void ShowRibbon(Vector3 me, bool show)
    {
        _ribbon.Clear();
        int placed = 0;
        if (show && _route != null && _route.Count >= 2)
        {
            RouteAhead.Ribbon(_route, me, RibbonPieces * RibbonSpacing, RibbonSpacing, _floorAt ??= FloorAt, _ribbon);
            var lens = PlayerCamera.Transform.Position;
            // The first piece starts a step ahead, clear of the player's feet.
            for (int i = 1; i + 1 < _ribbon.Count && placed < Trail.Length; i++)
            {
                var a = _ribbon[i];
                var b = _ribbon[i + 1];
                var d = b - a;
                float flat = new Vector2(d.X, d.Z).Length();
                if (flat < 1e-3f && MathF.Abs(d.Y) < 1e-3f) continue;
                // Not right before the lens (on the stairs the camera can sit low over the ribbon's start),
                // where a piece would be a big see-through tile over the view.
                if (Vector3.Distance((a + b) / 2, lens) < ClearOfLens) continue;
                // Nor over a floor the camera has cut away to keep the player in sight, where it hung in mid-air.
                if (OnHiddenFloor((a + b) / 2)) continue;
                var piece = Trail[placed++];
                if (!piece.ActiveSelf) piece.SetActive(true);
                // Just over the floor, or over the pavement or path laid on it, so the depth test keeps it in view.
                var middle = (a + b) / 2;
                _slabs ??= FloorSlabs.Find(Engine);
                piece.Transform.Position = middle with { Y = MathF.Max(middle.Y + 0.07f, _slabs.TopAt(middle) + 0.04f) };
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z))
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(d.Y, flat));
                piece.Transform.LocalScale = new Vector3(0.3f, 0.02f, Math.Max(0.05f, d.Length() * 0.7f));
            }
        }
        for (int i = placed; i < Trail.Length; i++)
            if (Trail[i].ActiveSelf) Trail[i].SetActive(false);
    }

    /// <summary>Whether the slab or tread under a point is not drawn this frame.</summary>
    private bool OnHiddenFloor(Vector3 p) =>
        Engine.Physics.Raycast(p + new Vector3(0, 0.3f, 0), -Vector3.UnitY, 0.6f, out var hit)
        && hit.Collider?.GameObject.GetComponent<MeshRenderer>() is { Enabled: false };

    /// <summary>
    /// The floor a ribbon point lies on: the top of the tread or slab right under it, else the graph's floor
    /// there. The walk climbs a flight in one straight leg, which runs under the treads' tops; the graph's
    /// cells don't line up with the treads either, so near a tread's edge its floor was the next one up.
    /// </summary>
    private Vector3? FloorAt(Vector3 p) =>
        Engine.Physics.Raycast(p + new Vector3(0, 0.6f, 0), -Vector3.UnitY, 1.2f, out var hit) ? p with { Y = hit.Point.Y }
            : LevelNavigation.For(Engine).FloorUnder(p);

    private Func<Vector3, Vector3?>? _floorAt;

    /// <summary>
    /// Whether a body can walk straight from one place to another: along the line between them and along
    /// two lines a shoulder's width to either side, so a straight walk that grazes a banister's end or a
    /// door's jamb does not count.
    /// </summary>
    private static bool WalksStraight(NavigationGraph graph, Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        if (flat.LengthSquared() < 1e-6f) return true;
        var side = Vector3.Normalize(new Vector3(-flat.Z, 0, flat.X)) * Shoulder;
        return graph.WalksStraight(from, to) && graph.WalksStraight(from + side, to + side) && graph.WalksStraight(from - side, to - side);
    }

    private const float Shoulder = 0.2f;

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
            float distance = route != null ? RouteAhead.Length(route) : new Vector2(d.X, d.Z).Length() + MathF.Abs(d.Y) * 2f;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = goal;
                bestRoute = route;
            }
        }
        return (best, bestRoute);
    }

    private Vector3 FollowPoint(Vector3 feet) => feet + new Vector3(0, Height, 0);
}
