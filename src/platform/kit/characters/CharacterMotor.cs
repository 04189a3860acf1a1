using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// Moves the player rig each frame from the movement axes (WASD, arrows or the on-screen stick),
/// relative to the view of its follow camera: walk, or run with Shift (or the stick pushed to its
/// rim); with mouse-look the keys strafe while the rig faces where the camera looks. It slides along walls and furniture, climbs steps and stairs, keeps to the floor and falls
/// off edges. It reads the rig's position afresh every frame, so setting the rig's world position and
/// rotation from outside (a spawn point, a cutscene) works at any time.
/// </summary>
public sealed class CharacterMotor : Component
{
    private float _verticalSpeed;
    private Vector3 _lastWritten;
    private bool _hasWritten;
    private float _facingLock;
    private bool _holding;
    private Vector2 _heldInput;
    private float _heldTurnMark;

    /// <summary>A stick that moves less than this (radians) still counts as the same keys held.</summary>
    private const float HeldInputTolerance = 20 * MathF.PI / 180;

    public float WalkSpeed { get; set; } = 3.4f;
    public float RunSpeed { get; set; } = 6.4f;

    /// <summary>How fast the rig turns towards where it walks, in degrees a second.</summary>
    public float TurnSpeed { get; set; } = 720f;

    public float Radius { get; set; } = 0.35f;
    public float Height { get; set; } = 1.8f;
    public float StepHeight { get; set; } = 0.45f;

    /// <summary>The camera whose view the movement is relative to; without one the shown camera is used.</summary>
    public FollowCamera? ViewCamera { get; set; }

    /// <summary>A shooter faces where the camera looks while it moves; a brawler faces where it walks.</summary>
    public bool FaceCameraDirection { get; set; }

    /// <summary>Switch for scenes that take control away (cutscenes); gravity still applies.</summary>
    public bool InputEnabled { get; set; } = true;

    public bool Grounded { get; private set; }
    public bool Running { get; private set; }

    /// <summary>The horizontal velocity asked for this frame (before walls), in metres a second.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Turns the rig to face a point at once and holds that facing for a moment (an attack).</summary>
    public void FaceTowards(Vector3 point, float holdSeconds = 0.25f)
    {
        var d = point - Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        _facingLock = holdSeconds;
    }

    /// <summary>Places the rig (feet) at a world position, dropping any fall in progress.</summary>
    public void Place(Vector3 position, Quaternion? rotation = null)
    {
        Transform.Position = position;
        if (rotation is { } r) Transform.Rotation = r;
        _verticalSpeed = 0;
        _lastWritten = position;
        _hasWritten = true;
    }

    protected override void OnEnabled() => _hasWritten = false;

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        var pos = Transform.Position;
        // Someone placed the rig since our last move: start from there, with no fall carried over.
        if (_hasWritten && Vector3.DistanceSquared(pos, _lastWritten) > 1e-8f) _verticalSpeed = 0;

        var health = GetComponent<Health>();
        bool alive = health == null || !health.IsDead;
        var input = Engine.Input;
        float h = 0, v = 0;
        if (InputEnabled && alive && !PlayFocus.Covered(Engine))
        {
            h = input.GetAxis("Horizontal");
            v = input.GetAxis("Vertical");
        }
        float yaw = MovementYaw(h, v);
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        // Screen right of a camera looking along forward: +X when looking along +Z, as the renderer draws it.
        var right = new Vector3(forward.Z, 0, -forward.X);
        var dir = right * h + forward * v;
        if (dir.LengthSquared() > 1) dir = Vector3.Normalize(dir);
        Running = dir.LengthSquared() > 0.01f && (input.GetAction(GameAction.Run) || RightShiftRuns(input) || TouchStick.AnyAtRim(Engine));
        DesiredVelocity = dir * (Running ? RunSpeed : WalkSpeed);

        var move = DesiredVelocity * dt;
        // Walked into the wall beside a doorway: slide into the opening.
        if (Grounded && DesiredVelocity.LengthSquared() > 0.01f)
            move += DoorwayAssist.Nudge(Engine.Physics, pos, dir, Radius) * (WalkSpeed * 0.8f * dt);
        if (health != null) move += health.KnockbackVelocity * dt;
        move += Crowd.Separation(Engine, GameObject, pos, Radius) * Math.Min(1, dt * 10);
        var result = Engine.Physics.MoveCharacter(pos, move, ref _verticalSpeed, dt, Radius, Height, StepHeight);
        Grounded = result.Grounded;
        Transform.Position = result.Position;
        _lastWritten = result.Position;
        _hasWritten = true;

        _facingLock = Math.Max(0, _facingLock - dt);
        if (_facingLock > 0) return;
        float? targetYaw = null;
        // With mouse-look the keys strafe: A and D step sideways and W walks ahead, facing where the
        // camera looks; only a walk back turns the rig round.
        bool strafe = ViewCamera is { MouseLook: true } && v > -0.1f;
        if ((FaceCameraDirection || strafe) && (dir.LengthSquared() > 0.01f || GetComponent<ShooterCombat>()?.IsFiring == true)) targetYaw = yaw;
        else if (dir.LengthSquared() > 0.01f) targetYaw = MathF.Atan2(dir.X, dir.Z);
        if (targetYaw is { } ty) TurnTowards(ty, dt);
    }

    private void TurnTowards(float targetYaw, float dt)
    {
        var f = Transform.Forward;
        float current = MathF.Atan2(f.X, f.Z);
        float diff = MathF.IEEERemainder(targetYaw - current, MathF.Tau);
        float maxStep = TurnSpeed * MathF.PI / 180f * dt;
        float next = current + Math.Clamp(diff, -maxStep, maxStep);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, next);
    }

    /// <summary>
    /// The heading the movement keys are read in: the view's, except that while the same keys stay held
    /// the view's own turning to follow the walk is left out, so the walk keeps its direction as the view
    /// comes round behind it. New keys, or the user turning the view, take the view as it is.
    /// </summary>
    public float HeldViewYaw => _holding && ViewCamera is { } cam ? ViewYaw() - (cam.FollowTurn - _heldTurnMark) : ViewYaw();

    private float MovementYaw(float h, float v)
    {
        var input = new Vector2(h, v);
        if (ViewCamera == null || !ViewCamera.IsActiveAndEnabled || input.LengthSquared() < 0.01f)
        {
            _holding = false;
            return ViewYaw();
        }
        float change = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(input.X, input.Y) - MathF.Atan2(_heldInput.X, _heldInput.Y), MathF.Tau));
        if (!_holding || change > HeldInputTolerance)
        {
            _holding = true;
            _heldInput = input;
            _heldTurnMark = ViewCamera.FollowTurn;
        }
        return HeldViewYaw;
    }

    private float ViewYaw()
    {
        if (ViewCamera != null && ViewCamera.IsActiveAndEnabled) return ViewCamera.Yaw;
        var cam = Camera.Current(Engine);
        if (cam == null) return 0;
        var f = cam.Transform.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    // Either Shift runs while running is on its usual key.
    private static bool RightShiftRuns(InputSystem input) =>
        input.Bindings.KeyOf(GameAction.Run) == Key.LeftShift && input.GetKey(Key.RightShift);
}
