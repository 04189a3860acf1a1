using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// The camera behind a player rig. After the update pass it places itself behind and above its
/// target; dragging the mouse (or a finger) anywhere that isn't a control orbits it, and so does a
/// right-button drag. When a wall stands between the player and the camera, the camera is pulled in
/// in front of it; when that leaves it crowded against the player (a small room, a wall at the back),
/// it climbs to look down over the player's head, where there is more room, and widens its view a
/// little. A teleported target (a spawn point, a cutscene) gets the camera snapped behind it.
/// </summary>
public sealed class FollowCamera : Component
{
    private const float Deg = MathF.PI / 180f;
    private float _distance = -1;
    private Vector3 _lastTarget;
    private bool _hasTarget;
    private bool _dragging;
    private float _lift;
    private float _baseFieldOfView = -1;
    private Camera? _camera;

    /// <summary>How far from walls (and the ceiling) the camera keeps its lens.</summary>
    private const float WallMargin = 0.3f;
    /// <summary>Half the spread of the rays that keep the edges of the view, not only its centre, out of walls.</summary>
    private const float RaySpread = 0.22f;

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

    /// <summary>The steepest view (degrees of tilt) the camera climbs to when walls crowd it; 0 never climbs.</summary>
    public float CrowdedPitch { get; set; } = 58f;

    /// <summary>The field of view used when the camera is pressed right against the player.</summary>
    public float CrowdedFieldOfView { get; set; } = 72f;

    /// <summary>The extra tilt (degrees) the camera has climbed this frame because walls crowd it.</summary>
    public float CurrentLift => _lift;

    /// <summary>Degrees of orbit per window pixel dragged.</summary>
    public float Sensitivity { get; set; } = 0.3f;

    /// <summary>Degrees a second the camera turns with the right stick pushed all the way.</summary>
    public float StickTurnSpeed { get; set; } = 150f;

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

    private Vector3 ViewForward(float pitchDegrees)
    {
        float p = pitchDegrees * Deg;
        return new Vector3(MathF.Sin(Yaw) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(Yaw) * MathF.Cos(p));
    }

    private Vector3 ScreenRight => new(MathF.Cos(Yaw), 0, -MathF.Sin(Yaw));

    /// <summary>Puts the camera straight behind the target's facing, at full distance.</summary>
    public void SnapBehindTarget()
    {
        if (Target == null) return;
        var f = Target.Transform.Forward;
        if (MathF.Abs(f.X) + MathF.Abs(f.Z) > 1e-3f) Yaw = MathF.Atan2(f.X, f.Z);
        _distance = -1;
        _lift = -1;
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
        var stick = input.LookStick;
        if (stick != Vector2.Zero)
        {
            float dt = Engine.Time.UnscaledDeltaTime;
            Yaw += stick.X * StickTurnSpeed * Deg * dt;
            Pitch = Math.Clamp(Pitch + stick.Y * StickTurnSpeed * 0.6f * dt, MinPitch, MaxPitch);
        }
        bool orbiting = (_dragging && input.PointerHeld) || input.SecondaryHeld;
        if (!orbiting) return;
        var d = input.PointerDelta;
        Yaw += d.X * Sensitivity * Deg;
        Pitch = Math.Clamp(Pitch + d.Y * Sensitivity, MinPitch, MaxPitch);
    }

    private void Place(float dt)
    {
        var pivot = Pivot;
        // Where there is more room above than behind, look down from higher up (eased, so the view
        // never jumps); the user's own tilt stays what it was.
        float lift = ChooseLift(pivot);
        if (_lift < 0 || dt <= 0) _lift = lift;
        else _lift += (lift - _lift) * Math.Min(1, dt * 4f);
        float pitch = Math.Clamp(Pitch + _lift, MinPitch, MaxPitch);
        var back = -ViewForward(pitch);
        float wanted = FreeDistance(pivot, pitch);
        // Pull in at once (never show the inside of a wall), ease back out.
        if (_distance < 0 || wanted < _distance || dt <= 0) _distance = wanted;
        else _distance = Math.Min(wanted, _distance + (wanted - _distance) * Math.Min(1, dt * 5f));
        var pos = pivot + back * _distance;
        if (pos.Y < 0.25f) pos.Y = 0.25f;
        Transform.Position = pos;
        Transform.Rotation = Transform.LookRotation(pivot - pos);
        WidenWhenCrowded();
    }

    /// <summary>
    /// The extra tilt for this spot: none in the open; where walls crowd the camera, the climb (up to
    /// <see cref="CrowdedPitch"/>) with the most room, counting a higher view as a little more room,
    /// because looking down over the head shows more of a small room than the back of it does.
    /// </summary>
    private float ChooseLift(Vector3 pivot)
    {
        if (CrowdedPitch <= Pitch) return 0;
        float level = FreeDistance(pivot, Pitch);
        if (level >= Math.Min(Distance * 0.85f, 2.6f)) return 0;
        const int Steps = 3;
        float bestLift = 0, bestScore = level;
        for (int i = 1; i <= Steps; i++)
        {
            float lift = (CrowdedPitch - Pitch) * i / Steps;
            float score = FreeDistance(pivot, Pitch + lift) + lift * 0.01f;
            if (score > bestScore + 0.05f)
            {
                bestScore = score;
                bestLift = lift;
            }
        }
        return bestLift;
    }

    /// <summary>
    /// How far back the camera can sit at a tilt before its lens comes within the margin of a wall.
    /// Four rays around the centre one keep the sides of the view out of walls the centre ray runs
    /// beside (a corridor, a doorway seen at a slant).
    /// </summary>
    private float FreeDistance(Vector3 pivot, float pitch)
    {
        var back = -ViewForward(pitch);
        var right = ScreenRight;
        var up = Vector3.Normalize(Vector3.Cross(right, back));
        float free = Distance;
        var physics = Engine.Physics;
        for (int i = 0; i < 5; i++)
        {
            var offset = i switch
            {
                1 => right * RaySpread,
                2 => -right * RaySpread,
                3 => up * RaySpread,
                4 => -up * RaySpread,
                _ => Vector3.Zero,
            };
            if (!physics.Raycast(pivot + offset, back, Distance + WallMargin, out var hit, ignore: Target)) continue;
            // A side ray that starts inside something (a shelf beside the head) says nothing about the view.
            if (i > 0 && hit.Distance < 0.05f) continue;
            free = Math.Min(free, hit.Distance - WallMargin);
        }
        return Math.Clamp(free, MinDistance, Distance);
    }

    /// <summary>Opens the view a little as the camera is pressed against the player, so a small room still shows.</summary>
    private void WidenWhenCrowded()
    {
        _camera ??= GameObject.GetComponent<Camera>();
        if (_camera == null) return;
        if (_baseFieldOfView < 0) _baseFieldOfView = _camera.FieldOfView;
        float t = Math.Clamp((_distance - MinDistance) / MathF.Max(0.01f, Math.Min(Distance, 3f) - MinDistance), 0, 1);
        float crowded = MathF.Max(_baseFieldOfView, CrowdedFieldOfView);
        _camera.FieldOfView = crowded + (_baseFieldOfView - crowded) * t;
    }
}
