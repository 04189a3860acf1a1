using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// The camera behind a player rig. After the update pass it places itself behind and above its
/// target; dragging the mouse (or a finger) anywhere that isn't a control orbits it, and so does a
/// right-button drag. When a wall stands between the player and the camera, the camera is pulled in
/// in front of it. A teleported target (a spawn point, a cutscene) gets the camera snapped behind it.
/// </summary>
public sealed class FollowCamera : Component
{
    private const float Deg = MathF.PI / 180f;
    private float _distance = -1;
    private Vector3 _lastTarget;
    private bool _hasTarget;
    private bool _dragging;

    public GameObject? Target { get; set; }
    public float Distance { get; set; } = 5f;
    public float MinDistance { get; set; } = 0.6f;
    public float PivotHeight { get; set; } = 1.55f;

    /// <summary>Sideways offset of the look point (over the shoulder for a shooter), in metres.</summary>
    public float ShoulderOffset { get; set; }

    /// <summary>Heading of the view in radians (0 looks along +Z).</summary>
    public float Yaw { get; set; }

    /// <summary>Downward tilt of the view in degrees.</summary>
    public float Pitch { get; set; } = 16f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 65f;

    /// <summary>Degrees of orbit per window pixel dragged.</summary>
    public float Sensitivity { get; set; } = 0.3f;

    /// <summary>Whether the pointer orbits the camera (scripted views switch it off).</summary>
    public bool OrbitEnabled { get; set; } = true;

    /// <summary>The distance in use this frame, after walls pulled the camera in.</summary>
    public float CurrentDistance => _distance;

    /// <summary>Where the view looks from and along: the shooter aims with it.</summary>
    public (Vector3 Origin, Vector3 Direction) AimRay() => (Transform.Position, Transform.Forward);

    public Vector3 Pivot
    {
        get
        {
            var t = Target!.Transform.Position + new Vector3(0, PivotHeight, 0);
            if (ShoulderOffset != 0) t += ScreenRight * ShoulderOffset;
            return t;
        }
    }

    private Vector3 ViewForward
    {
        get
        {
            float p = Pitch * Deg;
            return new Vector3(MathF.Sin(Yaw) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(Yaw) * MathF.Cos(p));
        }
    }

    private Vector3 ScreenRight => new(MathF.Cos(Yaw), 0, -MathF.Sin(Yaw));

    /// <summary>Puts the camera straight behind the target's facing, at full distance.</summary>
    public void SnapBehindTarget()
    {
        if (Target == null) return;
        var f = Target.Transform.Forward;
        if (MathF.Abs(f.X) + MathF.Abs(f.Z) > 1e-3f) Yaw = MathF.Atan2(f.X, f.Z);
        _distance = -1;
        Place(0);
    }

    protected override void OnEnabled()
    {
        _hasTarget = false;
        _dragging = false;
    }

    protected override void OnLateUpdate()
    {
        if (Target == null) return;
        var targetPos = Target.Transform.Position;
        if (!_hasTarget || Vector3.DistanceSquared(targetPos, _lastTarget) > 16f)
        {
            _hasTarget = true;
            _lastTarget = targetPos;
            SnapBehindTarget();
            return;
        }
        _lastTarget = targetPos;
        Orbit();
        Place(Engine.Time.UnscaledDeltaTime);
    }

    private void Orbit()
    {
        var input = Engine.Input;
        if (input.PointerPressed) _dragging = !Engine.Ui.PointerCaptured;
        if (!input.PointerHeld) _dragging = false;
        if (!OrbitEnabled || input.Consumed || Engine.Time.TimeScale <= 0) return;
        bool orbiting = (_dragging && input.PointerHeld) || input.SecondaryHeld;
        if (!orbiting) return;
        var d = input.PointerDelta;
        Yaw += d.X * Sensitivity * Deg;
        Pitch = Math.Clamp(Pitch + d.Y * Sensitivity, MinPitch, MaxPitch);
    }

    private void Place(float dt)
    {
        var pivot = Pivot;
        var back = -ViewForward;
        float wanted = Distance;
        if (Engine.Physics.Raycast(pivot, back, Distance + 0.3f, out var hit, ignore: Target))
            wanted = Math.Clamp(hit.Distance - 0.3f, MinDistance, Distance);
        // Pull in at once (never show the inside of a wall), ease back out.
        if (_distance < 0 || wanted < _distance || dt <= 0) _distance = wanted;
        else _distance = Math.Min(wanted, _distance + (wanted - _distance) * Math.Min(1, dt * 5f));
        var pos = pivot + back * _distance;
        if (pos.Y < 0.25f) pos.Y = 0.25f;
        Transform.Position = pos;
        Transform.Rotation = Transform.LookRotation(pivot - pos);
    }
}
