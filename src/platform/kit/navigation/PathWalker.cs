using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>
/// Walks the shown player rig to an object the way a player would: each frame it pushes the movement
/// axes (as the keys or the stick do) towards the next corner of the level's route, relative to the
/// view of the rig's camera, so the rig's own motor, walls and stairs do the moving. The route is
/// asked for again every half second, so a shove or a turn of the camera is walked round.
/// </summary>
public sealed class PathWalker(Engine engine, GameObject goal)
{
    private const float ReplanSeconds = 0.5f;
    private const float ArriveDistance = 0.5f;
    private IReadOnlyList<Vector3>? _route;
    private float _sincePlan = float.MaxValue;
    private bool _wasInTrigger;

    public GameObject Goal { get; } = goal;

    /// <summary>The route walked now, from the rig's feet to the goal; null before the first step or when there is none.</summary>
    public IReadOnlyList<Vector3>? Route => _route;

    /// <summary>The rig being walked, or null while none is shown (a cutscene, a fade).</summary>
    public PlayerRig? Rig => engine.Components<PlayerRig>().FirstOrDefault(r => r.IsActiveAndEnabled);

    /// <summary>How far the rig still has to walk along its route; infinity when it has no route.</summary>
    public float Remaining
    {
        get
        {
            if (_route == null) return float.PositiveInfinity;
            float length = 0;
            for (int i = 1; i < _route.Count; i++) length += Vector3.Distance(_route[i - 1], _route[i]);
            return length;
        }
    }

    /// <summary>One frame of walking: sets the movement axes and says where things stand.</summary>
    public WalkStatus Step()
    {
        var rig = Rig;
        if (rig == null || !rig.Motor.InputEnabled || engine.Time.TimeScale <= 0.05f)
        {
            Release();
            // Walking into the goal's volume took the player away (a cutscene, the level's end): that was the goal.
            return _wasInTrigger ? WalkStatus.Arrived : WalkStatus.Waiting;
        }
        _wasInTrigger = InTrigger(rig);
        var feet = rig.Transform.Position;
        var target = Goal.Transform.Position;
        if (Arrived(feet, target)) { Release(); return WalkStatus.Arrived; }

        _sincePlan += engine.Time.UnscaledDeltaTime;
        if (_route == null || _sincePlan >= ReplanSeconds)
        {
            _route = LevelNavigation.For(engine).FindPath(feet, target);
            _sincePlan = 0;
            if (_route == null) { Release(); return WalkStatus.NoRoute; }
        }
        // The first corner not yet reached; a corner counts as reached a little before the rig is on it.
        var next = target;
        for (int i = 1; i < _route.Count; i++)
        {
            var d = _route[i] - feet;
            // On a flight of stairs a corner is only reached on its own tread, not on the one below.
            if (i < _route.Count - 1 && d.X * d.X + d.Z * d.Z < 0.35f * 0.35f && MathF.Abs(d.Y) < 0.2f) continue;
            next = _route[i];
            break;
        }
        var dir = next - feet;
        dir.Y = 0;
        // The route's last node is the floor nearest the goal; a goal off the floor is as near as it gets there.
        var floorEnd = _route.Count >= 2 ? _route[^2] : target;
        bool offFloor = D2(floorEnd - target) > ArriveDistance * ArriveDistance;
        if (dir.LengthSquared() < 1e-4f || (offFloor && D2(floorEnd - feet) < 0.3f * 0.3f && MathF.Abs(floorEnd.Y - feet.Y) < 0.3f))
        {
            // As close as the floor goes to a goal that can't be stood on (a cupboard, a bed): there
            // if that is inside the goal's trigger volume.
            Release();
            return _wasInTrigger ? WalkStatus.Arrived : WalkStatus.Blocked;
        }
        dir = Vector3.Normalize(dir);
        float yaw = rig.Motor.HeldViewYaw;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        engine.Input.SetVirtualAxis("Horizontal", Vector3.Dot(dir, right));
        engine.Input.SetVirtualAxis("Vertical", Vector3.Dot(dir, forward));
        return WalkStatus.Walking;
    }

    /// <summary>Lets go of the movement axes.</summary>
    public void Release()
    {
        engine.Input.SetVirtualAxis("Horizontal", 0);
        engine.Input.SetVirtualAxis("Vertical", 0);
    }

    private static float D2(Vector3 d) => d.X * d.X + d.Z * d.Z;

    /// <summary>At the goal: on its spot, the goal has gone (a trigger that hid itself), or it rides with the player now (picked up).</summary>
    private bool Arrived(Vector3 feet, Vector3 target)
    {
        if (!Goal.ActiveInHierarchy || Carried(Rig)) return true;
        var d = target - feet;
        return D2(d) <= ArriveDistance * ArriveDistance && MathF.Abs(d.Y) < 1.9f;
    }

    private bool Carried(PlayerRig? rig)
    {
        if (rig == null) return false;
        for (var at = Goal.Parent; at != null; at = at.Parent) if (at == rig.GameObject) return true;
        return false;
    }

    private bool InTrigger(PlayerRig rig)
    {
        var body = rig.GetComponent<Body>();
        if (body == null) return false;
        foreach (var t in Goal.GetComponentsInChildren<TriggerVolume>())
            if (t.IsActiveAndEnabled && t.Overlaps(body)) return true;
        return false;
    }
}
