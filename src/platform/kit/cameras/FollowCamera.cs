using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Cameras;

/// <summary>
/// The camera behind a player rig. After the update pass it places itself behind and above its
/// target. In mouse-look (the player's camera setting, the default) the mouse turns it without a
/// button while play has the input: X turns, Y tilts, and the desktop holds the cursor meanwhile; in
/// drag mode dragging the mouse (or a finger) anywhere that isn't a control orbits it. A right-button
/// drag and the pad's right stick turn it in either mode. While the player walks and leaves the view
/// alone it eases round behind the direction of travel: after a moment in drag mode, and in mouse-look
/// only after the setting's few seconds without a turn, and never for a sidestep. Things behind it
/// (furniture, posts, lamps) draw it in smoothly, but never nearer than <see cref="MinDistance"/> to
/// the head; where that is not enough room (a small room, a wall at the back) it tilts a little more,
/// never past <see cref="CrowdedPitch"/> (a view from over the head hides the way ahead) nor by more
/// than <see cref="MostLift"/> over the player's own tilt (which still tilts the view), and widens
/// its view a little. A wall, floor or ceiling comes no nearer the head than
/// <see cref="NearestToWalls"/> (nearer, the head fills the view): before it the view comes in; with
/// it nearer still, the lens stands just past it, in the next room or outside, the wall cut away,
/// never inside a solid or out past the edge of the level. Only where that finds no clear place does
/// it look down a little more, and only with a whole building at its back does it come nearer, the
/// player's own model fading meanwhile so the room shows through it (nearer still it isn't drawn
/// at all). The heading stays the player's: with mouse-look only the
/// recentre after its wait ever turns the view; in drag mode, put down backed into a corner or across
/// a narrow hall (a spawn point), it turns along the wall towards the open side, but never round in
/// front of the player, and never once the player has turned the view themselves.
/// Whatever still stands between the lens and the player (furniture, a door head, another
/// character) is cut away (its renderers switched off) until it no longer hides the player. A
/// teleported target (a spawn point, a cutscene) gets the camera snapped behind it.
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
    private float _sinceOrbit = 99;
    private CameraSettings _settings = new(true, CameraSettings.DefaultSensitivity, false, CameraSettings.DefaultRecentreSeconds);
    private readonly OccluderCutter _cutter = new();
    private readonly OwnModelFader _fader = new();

    /// <summary>How far from walls (and the ceiling) the camera keeps its lens.</summary>
    private const float WallMargin = 0.3f;
    /// <summary>Half the spread of the rays that keep the edges of the view, not only its centre, out of walls.</summary>
    private const float RaySpread = 0.22f;

    public GameObject? Target { get; set; }
    public float Distance { get; set; } = 5f;
    /// <summary>The camera never comes nearer the head than this; what stands closer is cut away instead.</summary>
    public float MinDistance { get; set; } = 2.1f;

    /// <summary>
    /// How near the head the camera ever comes where a wall, floor or ceiling leaves it no more room
    /// (the head a quarter of the view or less); with a wall nearer still, the camera stays this far
    /// off and the wall is cut away: the lens stands in the next room or just outside.
    /// </summary>
    public float NearestToWalls { get; set; } = 1.3f;

    /// <summary>Whether the view eases round behind the direction the player walks (off for a shooter, who aims with it).</summary>
    public bool FollowTravel { get; set; } = true;

    /// <summary>The renderers cut away this frame because they stand between the lens and the player.</summary>
    public IReadOnlyCollection<MeshRenderer> CutAway => _cutter.Cut;

    /// <summary>How opaque the player's own model is drawn now: below 1 while the lens is close to the head.</summary>
    public float TargetOpacity => _fader.Opacity;
    public float PivotHeight { get; set; } = 1.55f;

    /// <summary>Sideways offset of the look point (over the shoulder for a shooter), in metres.</summary>
    public float ShoulderOffset { get; set; }

    /// <summary>
    /// All the turning (radians) the view has done by itself to follow the walk. The motor reads held
    /// keys against the view less this, so a walk to the diagonal keeps its heading while the view
    /// swings round behind it, instead of the two chasing each other in a circle.
    /// </summary>
    public float FollowTurn { get; private set; }

    /// <summary>Heading of the view in radians (0 looks along +Z).</summary>
    public float Yaw { get; set; }

    /// <summary>Downward tilt of the view in degrees.</summary>
    public float Pitch { get; set; } = 16f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 65f;

    /// <summary>
    /// The steepest view (degrees of tilt) the camera climbs to by itself when walls crowd it; 0 never
    /// climbs. Past about 50 degrees the head hides the way ahead: the lens comes in instead.
    /// </summary>
    public float CrowdedPitch { get; set; } = 45f;

    /// <summary>
    /// The most (degrees) the camera adds by itself to the player's own tilt where walls crowd it, so
    /// a tilt of the mouse there still tilts the view.
    /// </summary>
    public float MostLift { get; set; } = 24f;

    /// <summary>The field of view used when the camera is pressed right against the player.</summary>
    public float CrowdedFieldOfView { get; set; } = 72f;

    /// <summary>The extra tilt (degrees) the camera has climbed this frame because walls crowd it.</summary>
    public float CurrentLift => _lift;

    /// <summary>Whether the mouse turns this camera without a button (the player's camera setting, read each frame).</summary>
    public bool MouseLook => _settings.MouseLook;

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

    private static Vector3 ViewForward(float yaw, float pitchDegrees)
    {
        float p = pitchDegrees * Deg;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(yaw) * MathF.Cos(p));
    }

    private static Vector3 RightOf(float yaw) => new(MathF.Cos(yaw), 0, -MathF.Sin(yaw));

    private Vector3 ScreenRight => RightOf(Yaw);

    /// <summary>Puts the camera straight behind the target's facing, at full distance.</summary>
    public void SnapBehindTarget()
    {
        if (Target == null) return;
        var f = Target.Transform.Forward;
        if (MathF.Abs(f.X) + MathF.Abs(f.Z) > 1e-3f) Yaw = MathF.Atan2(f.X, f.Z);
        _distance = -1;
        _lift = -1;
        _swinging = false;
        _playerHeading = false;
        // Put down facing a way (a spawn point, a teleport): the view looks that way for a moment first.
        _swungAt = null;
        _snapHold = SnapHoldSeconds;
        Place(0);
    }

    protected override void OnEnabled()
    {
        _hasTarget = false;
        _dragging = false;
    }

    protected override void OnDisabled()
    {
        _cutter.RestoreAll();
        _fader.RestoreAll();
    }

    protected override void OnDestroyed()
    {
        _cutter.RestoreAll();
        _fader.RestoreAll();
    }

    private float _shake, _shakeClock;

    /// <summary>A short, small shake of the view (a hard blow landing): <paramref name="strength"/> metres at its start, dying away in a quarter second.</summary>
    public void Shake(float strength)
    {
        if (float.IsFinite(strength)) _shake = Math.Max(_shake, Math.Clamp(strength, 0, 0.2f));
    }

    /// <summary>Whether the view is shaking now.</summary>
    public bool Shaking => _shake > 0;

    // A wobble of two unrelated frequencies per axis, fading out; the lens moves, the aim stays on the player.
    private Vector3 ShakeOffset(float dt)
    {
        if (_shake <= 0) return Vector3.Zero;
        _shakeClock += dt;
        float c = _shakeClock * 60f;
        var offset = new Vector3(MathF.Sin(c * 1.3f) + 0.5f * MathF.Sin(c * 2.9f), MathF.Sin(c * 1.7f + 1f), MathF.Sin(c * 1.1f + 2f)) * (_shake * 0.6f);
        _shake = Math.Max(0, _shake - dt * 0.6f);
        if (_shake <= 0) _shakeClock = 0;
        return offset;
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
        float dt = Engine.Time.UnscaledDeltaTime;
        Orbit();
        FollowTheWalk(dt);
        Place(dt);
        _cutter.Update(Engine, Target, Transform.Position, dt);
        _fader.Update(Target, Vector3.Distance(Transform.Position, Pivot), dt);
    }

    /// <summary>
    /// Turns the view a little towards where the player walks, once the user has left it alone for a
    /// moment: fully for a walk ahead or to a diagonal, more slowly for a sidestep, and not at all for a
    /// walk towards the camera, which shows the player's face. The motor keeps held keys on their
    /// heading meanwhile (<see cref="FollowTurn"/>), so the view settles behind the walk instead of
    /// spinning round the player.
    /// </summary>
    private void FollowTheWalk(float dt)
    {
        _sinceOrbit += dt;
        float wait = MouseLook ? _settings.RecentreSeconds : 1.2f;
        // Backed against a wall the view turns along it instead (see Place): the two must not chase each other.
        if (_tight || _swinging) return;
        if (!FollowTravel || _sinceOrbit < wait || dt <= 0 || Engine.Time.TimeScale <= 0) return;
        var motor = Target!.GetComponent<CharacterMotor>();
        if (motor == null) return;
        var v = motor.DesiredVelocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed < 0.5f) return;
        float heading = MathF.Atan2(v.X, v.Z);
        float diff = MathF.IEEERemainder(heading - Yaw, MathF.Tau);
        float off = MathF.Abs(diff) / Deg;
        // In mouse-look A and D step sideways: only a walk ahead brings the view round.
        float weight = off <= 50 ? 1 : off >= 135 || MouseLook ? 0 : (135 - off) / 85;
        float turn = diff * Math.Min(1, dt * 1.6f * weight * Math.Min(1.5f, speed / 3.4f));
        Yaw += turn;
        FollowTurn += turn;
    }

    private void Orbit()
    {
        var input = Engine.Input;
        _settings = CameraSettings.Read(Engine.Settings);
        if (input.PointerPressed) _dragging = !Engine.Ui.PointerCaptured;
        if (!input.PointerHeld) _dragging = false;
        if (!OrbitEnabled || PlayFocus.Covered(Engine) || Engine.Time.TimeScale <= 0) return;
        float tilt = _settings.InvertY ? -1 : 1;
        var stick = input.LookStick;
        if (stick != Vector2.Zero)
        {
            float dt = Engine.Time.UnscaledDeltaTime;
            Turned();
            Yaw += stick.X * StickTurnSpeed * Deg * dt;
            Pitch = Math.Clamp(Pitch + tilt * stick.Y * StickTurnSpeed * 0.6f * dt, MinPitch, MaxPitch);
        }
        _camera ??= GameObject.GetComponent<Camera>();
        if (MouseLook && _camera != null && Camera.Current(Engine) == _camera)
        {
            // Alt held gives the cursor back for a moment, to reach the on-screen buttons.
            if (!input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)) input.WantPointerHold();
            var look = input.LookDelta;
            if (look != Vector2.Zero)
            {
                Turned();
                Yaw += look.X * _settings.Sensitivity * Deg;
                Pitch = Math.Clamp(Pitch + tilt * look.Y * _settings.Sensitivity, MinPitch, MaxPitch);
            }
        }
        bool orbiting = (_dragging && input.PointerHeld) || input.SecondaryHeld;
        if (!orbiting) return;
        var d = input.PointerDelta;
        if (d != Vector2.Zero) Turned();
        Yaw += d.X * Sensitivity * Deg;
        Pitch = Math.Clamp(Pitch + tilt * d.Y * Sensitivity, MinPitch, MaxPitch);
    }

    /// <summary>The player turned the view: from now on the heading is theirs, never turned along a wall by the camera.</summary>
    private void Turned()
    {
        _sinceOrbit = 0;
        _playerHeading = true;
    }

    private void Place(float dt)
    {
        var pivot = Pivot;
        FindCeiling(pivot);
        // Where there is more room above than behind, look down from a little higher up (eased, so
        // the view never jumps); the user's own tilt stays what it was. Put down backed into a corner
        // or across a narrow hall, where even that leaves no room, the view turns along the wall
        // towards the open side, unless the player chose the heading; otherwise the lens comes in.
        var (lift, room) = ChooseLift(pivot, Yaw);
        _tight = room < TightRoom;
        // Furniture and posts that leave no room are cut away; only walls and ceilings turn or lift the view further.
        bool walls = _tight && WallsCrowd(pivot, lift);
        // Never while the player turns the view themselves: their turn counts in full, and the view
        // turns along the wall only once they let it rest.
        if (_playerHeading || _sinceOrbit < EffectiveSwingWait || !SwingAllowed())
        {
            _swinging = false;
            _swungAt = null;
        }
        else if (walls && !_swinging && !HoldingAfterSnap(dt) && (_swungAt is not { } at || Vector3.DistanceSquared(at, pivot) > 0.25f)) StartSwing(pivot, room);
        if (_swinging)
        {
            float diff = MathF.IEEERemainder(_swingTo - Yaw, MathF.Tau);
            float most = SwingSpeed * Deg * dt;
            float turn = dt <= 0 ? diff : Math.Clamp(diff * Math.Min(1, dt * 6f), -most, most);
            Yaw += turn;
            FollowTurn += turn;
            if (MathF.Abs(diff - turn) < 0.01f)
            {
                // Turned: no further turn here until the player moves on or turns the view.
                _swinging = false;
                _swungAt = pivot;
            }
            lift = ChooseLift(pivot, Yaw).Lift;
        }
        if (_lift < 0 || dt <= 0) _lift = lift;
        else _lift += (lift - _lift) * Math.Min(1, dt * 4f);
        float pitch = Math.Clamp(Pitch + _lift, MinPitch, MaxPitch);
        var back = -ViewForward(Yaw, pitch);
        var (wanted, limit) = FreeDistance(pivot, Yaw, pitch, MinDistance);
        // Ease both ways, in a little faster than out: what the lens passes meanwhile is cut away. A
        // wall, floor or ceiling further off than the nearest distance is never passed: the view comes in before it.
        if (_distance < 0 || dt <= 0) _distance = wanted;
        else _distance += (wanted - _distance) * Math.Min(1, dt * (wanted < _distance ? 6f : 2.5f));
        _distance = Math.Min(_distance, limit);
        // A wall nearer than the nearest distance: the lens goes just through it (cut away) rather than
        // come so close that the head fills the view, or stop inside it.
        bool backedUp = limit <= NearestToWalls + 1e-3f;
        float nearest = Math.Min(MinDistance, NearestToWalls);
        var (placed, clear) = OutOfSolids(pivot, back, Math.Max(_distance, Math.Min(MinDistance, limit)), backedUp ? NearestToWalls + 0.6f : limit, nearest, backedUp);
        // No clear place there (two walls, a wall and a cupboard): look down from a little higher, only as much as it takes.
        for (float higher = pitch + 5; !clear && higher <= RisesTo + 0.01f; higher += 5)
        {
            var steeper = -ViewForward(Yaw, higher);
            var (there, ok) = OutOfSolids(pivot, steeper, nearest, NearestToWalls + 0.6f, nearest, true);
            if (ok) (back, placed, clear) = (steeper, there, true);
        }
        // Last, with a whole building at the back: in front of it, nearer the head (the model fades).
        if (!clear) placed = OutOfSolids(pivot, back, nearest, nearest, LastResort, false).Distance;
        _distance = placed;
        var pos = pivot + back * _distance;
        if (pos.Y < 0.25f) pos.Y = 0.25f;
        Transform.Position = pos + ShakeOffset(dt);
        Transform.Rotation = Transform.LookRotation(LookDirection(pivot, pos));
        WidenWhenCrowded();
    }

    /// <summary>Within this distance of the head (metres) the view starts to look ahead rather than down at the head.</summary>
    private const float LookAheadFrom = 1.2f;
    /// <summary>At or within this distance it looks the way the player's own heading and tilt point, over the faded head.</summary>
    private const float LookAheadFully = 0.7f;

    /// <summary>
    /// Where the view looks from <paramref name="lens"/>: at the head, or, with the lens pressed close
    /// to it, more and more along the player's own heading and tilt, as if over their shoulder: from
    /// a few centimetres above the head, looking down at it shows nothing but the floor at their feet.
    /// </summary>
    private Vector3 LookDirection(Vector3 pivot, Vector3 lens)
    {
        var atHead = pivot - lens;
        float d = atHead.Length();
        if (d >= LookAheadFrom || CrowdedPitch <= 0) return atHead;
        var ahead = ViewForward(Yaw, Pitch);
        if (d < 1e-3f) return ahead;
        float t = Math.Clamp((LookAheadFrom - d) / (LookAheadFrom - LookAheadFully), 0, 1);
        return Vector3.Lerp(atHead / d, ahead, t);
    }

    /// <summary>Degrees a second the view turns at most when it turns along a wall by itself.</summary>
    private const float SwingSpeed = 200f;

    /// <summary>How long (seconds) the player's own turning of the view keeps it from turning along a wall by itself.</summary>
    public float SwingWait { get; set; } = 0.6f;

    /// <summary>
    /// The wait that applies now: with mouse-look the view comes round by itself only after the
    /// player's own recentre wait, so a turn the player made is never taken back a moment later.
    /// </summary>
    public float EffectiveSwingWait => MouseLook ? Math.Max(SwingWait, _settings.RecentreSeconds) : SwingWait;

    private bool _tight, _swinging, _playerHeading;
    private float _swingTo;
    private Vector3? _swungAt;
    private float _snapHold;

    /// <summary>How long (seconds) the view keeps the heading it was put down with before it turns along a wall, unless the player walks.</summary>
    private const float SnapHoldSeconds = 0.8f;

    /// <summary>
    /// Whether the view still keeps the heading it was snapped to: for a moment, or until the player
    /// walks (the keys then keep their heading while the view turns).
    /// </summary>
    private bool HoldingAfterSnap(float dt)
    {
        if (_snapHold <= 0) return false;
        _snapHold -= dt;
        if (Target?.GetComponent<CharacterMotor>() is { } motor && motor.DesiredVelocity.LengthSquared() > 0.01f) _snapHold = 0;
        return _snapHold > 0;
    }

    /// <summary>
    /// Whether the view may turn along a wall by itself now: only in drag mode (with mouse-look the
    /// heading is the mouse's, and only the recentre after its wait turns it), not for a shooter (who
    /// aims with it), nor under a cover or a pause.
    /// </summary>
    private bool SwingAllowed() => !MouseLook && FollowTravel && Engine.Time.TimeScale > 0 && !PlayFocus.Covered(Engine);

    /// <summary>
    /// Whether it is the building that leaves no room (a wall or the ceiling), rather than a post or a
    /// piece of furniture, which is cut away instead of turned from.
    /// </summary>
    private bool WallsCrowd(Vector3 pivot, float lift) => FreeDistance(pivot, Yaw, Pitch + lift, 0).Limit < MinDistance;

    /// <summary>
    /// Looks round for a heading with room for the view: the smallest turn either way that leaves
    /// the camera room enough at a tilt up to <see cref="CrowdedPitch"/> (the less the view turns, the
    /// less the keys' meaning changes), or else the one with the most room if that is clearly more
    /// than here.
    /// </summary>
    private void StartSwing(Vector3 pivot, float roomHere)
    {
        float bestRoom = roomHere + 0.4f, bestTurn = 0;
        var facing = Target!.Transform.Forward;
        float faces = MathF.Abs(facing.X) + MathF.Abs(facing.Z) > 1e-3f ? MathF.Atan2(facing.X, facing.Z) : Yaw;
        for (int step = 1; step <= 7; step++)
        {
            float best = 0, bestSide = 0;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                float turn = side * step * 20f * Deg;
                // Never round in front of the player: the keys would walk them back the way they came.
                if (MathF.Abs(MathF.IEEERemainder(Yaw + turn - faces, MathF.Tau)) > MostSwingOffFacing * Deg) continue;
                float room = ChooseLift(pivot, Yaw + turn).Room;
                if (room > best) (best, bestSide) = (room, side);
            }
            if (best >= TightRoom + 0.3f)
            {
                bestTurn = bestSide * step * 20f * Deg;
                break;
            }
            if (best > bestRoom) (bestRoom, bestTurn) = (best, bestSide * step * 20f * Deg);
        }
        if (bestTurn == 0) return;
        _swingTo = Yaw + bestTurn;
        _swinging = true;
    }

    /// <summary>Less room than this (metres from the head) behind the view, and the spot is a tight one.</summary>
    private const float TightRoom = 1.2f;

    /// <summary>How far (degrees) a turn along a wall may leave the view off the way the player faces.</summary>
    private const float MostSwingOffFacing = 80f;

    /// <summary>
    /// The extra tilt for a heading: none in the open; where walls crowd the camera, the climb (up to
    /// <see cref="CrowdedPitch"/> degrees of tilt) with the most room, counting a higher view as a little
    /// more room, because looking down over the head shows more of a small room than the back of it
    /// does; and the room (metres from the head) that climb leaves.
    /// </summary>
    private (float Lift, float Room) ChooseLift(Vector3 pivot, float yaw)
    {
        float top = Math.Min(CrowdedPitch, Pitch + MostLift);
        if (top <= Pitch) return (0, Distance);
        // Compared unclamped: below the nearest distance every view would look alike.
        float level = FreeDistance(pivot, yaw, Pitch, 0).Free;
        if (level >= Math.Min(Distance * 0.85f, 2.6f)) return (0, level);
        const int Steps = 3;
        float bestLift = 0, bestScore = level, bestRoom = level;
        for (int i = 1; i <= Steps; i++)
        {
            float lift = (top - Pitch) * i / Steps;
            float room = FreeDistance(pivot, yaw, Pitch + lift, 0).Free;
            float score = room + lift * 0.01f;
            if (score > bestScore + 0.05f)
            {
                bestScore = score;
                bestLift = lift;
                bestRoom = room;
            }
        }
        return (bestLift, bestRoom);
    }

    /// <summary>
    /// How far back the camera can sit at a tilt before its lens comes within the margin of something
    /// solid (never nearer than <paramref name="nearest"/>: what stands closer is cut away), and the
    /// limit no view passes: the nearest wall, floor or ceiling behind, where the view comes in as far as
    /// <see cref="NearestToWalls"/> rather than look at the house from outside or into the void behind
    /// a wall. Four rays around the centre one keep the sides of the view out of walls the centre ray
    /// runs beside (a corridor, a doorway seen at a slant).
    /// </summary>
    private (float Free, float Limit) FreeDistance(Vector3 pivot, float yaw, float pitch, float nearest)
    {
        var back = -ViewForward(yaw, pitch);
        var right = RightOf(yaw);
        var up = Vector3.Normalize(Vector3.Cross(right, back));
        float free = Distance, limit = Distance + 1.6f;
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
            var origin = pivot + offset;
            if (UnderCeiling(origin, back) is { } under)
            {
                free = Math.Min(free, under);
                limit = Math.Min(limit, under);
            }
            float left = Distance + WallMargin, gone = 0;
            // Past furniture and posts to the first wall, one hit at a time.
            for (int k = 0; k < 6 && left > 0.02f; k++)
            {
                if (!physics.Raycast(origin, back, left, out var hit, ignore: Target)) break;
                // A side ray that starts inside something (a shelf beside the head) says nothing about the view.
                bool inside = hit.Distance < 0.05f;
                float at = gone + hit.Distance;
                if (!(i > 0 && inside && k == 0)) free = Math.Min(free, at - WallMargin);
                if (hit.Collider != null && IsStructure(hit.Collider.WorldBox(), pivot) && !(inside && k == 0))
                {
                    limit = Math.Min(limit, at - WallMargin);
                    break;
                }
                float advance = hit.Distance + 0.02f;
                origin += back * advance;
                gone += advance;
                left -= advance;
            }
        }
        limit = Math.Max(limit, NearestToWalls);
        return (Math.Min(Math.Clamp(free, nearest, Distance), limit), limit);
    }

    private readonly List<SolidBox> _ceiling = new();
    private float _ceilingHeight;

    /// <summary>
    /// Finds the ceiling over the player's floor: the underside of the slab over the head, and every
    /// piece of slab at that height (a floor built round a stairwell comes in pieces, some of them
    /// narrow strips). None when no slab is over the head (out of doors or under a porch roof, on the
    /// stairs under the stairwell).
    /// </summary>
    private void FindCeiling(Vector3 head)
    {
        _ceiling.Clear();
        _ceilingHeight = float.PositiveInfinity;
        foreach (ref readonly var b in Engine.Physics.SolidBoxes())
            if (IsSlab(b, head, out _) && !IsPartOf(b.Collider.GameObject, Target!)) _ceiling.Add(b);
        foreach (var b in _ceiling)
            if (b.Center.Y - b.Half.Y < _ceilingHeight && Over(head, b, 0) && (MathF.Min(b.Half.X, b.Half.Z) >= 1.2f || HasNeighbour(b)))
                _ceilingHeight = b.Center.Y - b.Half.Y;
        // Keep only the pieces at the ceiling's height (none when there is no ceiling).
        int kept = 0;
        for (int i = 0; i < _ceiling.Count; i++)
            if (MathF.Abs(_ceiling[i].Center.Y - _ceiling[i].Half.Y - _ceilingHeight) < 0.05f) _ceiling[kept++] = _ceiling[i];
        _ceiling.RemoveRange(kept, _ceiling.Count - kept);

        // A narrow piece is part of a ceiling only beside another at its height (a lone porch roof is not).
        bool HasNeighbour(in SolidBox piece)
        {
            float under = piece.Center.Y - piece.Half.Y;
            var (lo, hi) = Footprint(piece);
            foreach (var other in _ceiling)
            {
                if (other.Collider == piece.Collider || MathF.Abs(other.Center.Y - other.Half.Y - under) >= 0.05f) continue;
                var (olo, ohi) = Footprint(other);
                if (lo.X <= ohi.X + 0.05f && olo.X <= hi.X + 0.05f && lo.Y <= ohi.Y + 0.05f && olo.Y <= hi.Y + 0.05f) return true;
            }
            return false;
        }
    }

    /// <summary>The corners (x, z) of the level rectangle round a box's footprint.</summary>
    private static (Vector2 Low, Vector2 High) Footprint(in SolidBox b)
    {
        float ex = MathF.Abs(b.Cos) * b.Half.X + MathF.Abs(b.Sin) * b.Half.Z, ez = MathF.Abs(b.Sin) * b.Half.X + MathF.Abs(b.Cos) * b.Half.Z;
        return (new Vector2(b.Center.X - ex, b.Center.Z - ez), new Vector2(b.Center.X + ex, b.Center.Z + ez));
    }

    /// <summary>A thin box whose underside is over the head, within a storey's height of it.</summary>
    private static bool IsSlab(in SolidBox b, Vector3 head, out float under)
    {
        under = b.Center.Y - b.Half.Y;
        return b.Half.Y < 0.5f && under > head.Y && under < head.Y + 2.5f;
    }

    /// <summary>Whether a point is over or under a box's footprint, grown by <paramref name="margin"/> metres.</summary>
    private static bool Over(Vector3 p, in SolidBox box, float margin)
    {
        var d = p - box.Center;
        float lx = d.X * box.Cos - d.Z * box.Sin, lz = d.X * box.Sin + d.Z * box.Cos;
        return MathF.Abs(lx) <= box.Half.X + margin && MathF.Abs(lz) <= box.Half.Z + margin;
    }

    /// <summary>
    /// How far a ray going up from under the ceiling can go before it comes within the margin of the
    /// ceiling's height where the ceiling is, or where a stairwell opens in it: the view never rises
    /// through the hole onto the floor above. Null when it never gets there.
    /// </summary>
    private float? UnderCeiling(Vector3 origin, Vector3 back)
    {
        if (_ceiling.Count == 0 || back.Y <= 1e-3f || origin.Y >= _ceilingHeight) return null;
        var cross = origin + back * ((_ceilingHeight - origin.Y) / back.Y);
        foreach (var piece in _ceiling)
            if (Over(cross, piece, StairwellReach)) return Math.Max(0, (_ceilingHeight - origin.Y) / back.Y - WallMargin);
        return null;
    }

    /// <summary>How far past the edge of a ceiling's piece the ceiling still counts (the width of a stairwell's hole, about).</summary>
    private const float StairwellReach = 1.2f;

    /// <summary>
    /// Whether a solid box is part of the building around the player (a wall, a whole house further
    /// down the street: tall and wider than a door jamb; or the floor or ceiling of the storey the
    /// player stands in: broad both ways, over or under the head) rather than something standing in it
    /// or jutting out over it. Posts, lamps, lintels, jambs, furniture and an eave seen from outside are
    /// cut away instead.
    /// </summary>
    public static bool IsStructure((Vector3 Center, Vector3 Half, float Yaw) box, Vector3 head)
    {
        var half = box.Half;
        if (half.Y >= 1.0f && MathF.Max(half.X, half.Z) >= 0.6f) return true;
        if (MathF.Min(half.X, half.Z) < 1.2f) return false;
        var d = head - box.Center;
        float c = MathF.Cos(-box.Yaw), s = MathF.Sin(-box.Yaw);
        return MathF.Abs(d.X * c + d.Z * s) <= half.X && MathF.Abs(-d.X * s + d.Z * c) <= half.Z;
    }

    /// <summary>
    /// The distance itself if the lens is clear of every solid box there, otherwise the nearest
    /// distance (not below <see cref="MinDistance"/>) in front of or past the box, so the lens never
    /// sits inside a wall.
    /// </summary>
    private (float Distance, bool Clear) OutOfSolids(Vector3 pivot, Vector3 back, float distance, float limit, float nearest, bool pastAWall)
    {
        // Every frame: one list kept between frames, no closures.
        var boxes = _boxes;
        boxes.Clear();
        // The physics world's boxes, gathered again only when a collider changes.
        foreach (ref readonly var b in Engine.Physics.SolidBoxes())
            if (!IsPartOf(b.Collider.GameObject, Target!)) boxes.Add(b);
        if (boxes.Count == 0) return (distance, true);
        for (float step = 0; step <= 1.6f; step += 0.1f)
        {
            if (Clear(distance + step)) return (distance + step, true);
            if (Clear(distance - step)) return (distance - step, true);
        }
        return (distance, false);

        bool Clear(float d)
        {
            if (d < nearest || d > limit) return false;
            var lens = pivot + back * d;
            foreach (var b in boxes)
                if (Inside(lens, b, 0.12f)) return false;
            // Past a wall is fine (the next room, the garden), past the edge of the level is not.
            return !pastAWall || Engine.Physics.GroundPlane || Engine.Physics.Raycast(lens, -Vector3.UnitY, OverTheLevel, out _, ignore: Target);
        }
    }

    /// <summary>How far (metres) below the lens something must be: further, and the lens is out beyond the level.</summary>
    private const float OverTheLevel = 12f;

    /// <summary>How near the head (metres) the lens comes when nothing else leaves it a clear place.</summary>
    private const float LastResort = 0.15f;

    /// <summary>The steepest the view looks down (degrees) to find its lens a clear place, walls or no walls.</summary>
    private const float RisesTo = 55f;

    private readonly List<SolidBox> _boxes = new();

    private static bool Inside(Vector3 p, in SolidBox box, float margin)
    {
        var d = p - box.Center;
        float lx = d.X * box.Cos - d.Z * box.Sin, lz = d.X * box.Sin + d.Z * box.Cos;
        return MathF.Abs(lx) <= box.Half.X + margin && MathF.Abs(d.Y) <= box.Half.Y + margin && MathF.Abs(lz) <= box.Half.Z + margin;
    }

    private static bool IsPartOf(GameObject go, GameObject root)
    {
        for (var p = go; p != null; p = p.Parent) if (p == root) return true;
        return false;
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
