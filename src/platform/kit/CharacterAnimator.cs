using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Poses a primitive character each frame after the update pass: legs and arms swing with the speed
/// the object actually moved, punches throw an arm forward, an aiming character holds its arms out,
/// and a dead one falls over. It also keeps every part's renderer in step with the model renderer of
/// child 0, so a scene that switches that one renderer off hides the whole character.
/// </summary>
public sealed class CharacterAnimator : Component
{
    private const float Deg = MathF.PI / 180f;
    private Vector3 _lastPos;
    private bool _hasLast;
    private float _phase, _speed;
    private float _punchTime, _punchDuration;
    private bool _punchRight, _punchHard;
    private float _hurtTime;
    private float _fall = -1;
    private Quaternion _standingRotation;
    private bool? _shownState;

    public CharacterParts? Parts { get; set; }

    /// <summary>Speed (m/s) at which the walk cycle reaches its full swing.</summary>
    public float RunSpeed { get; set; } = 6f;

    /// <summary>Arms held forward, as a character aiming a gun.</summary>
    public bool Aiming { get; set; }

    /// <summary>Horizontal speed measured over the last frame, in metres a second.</summary>
    public float Speed => _speed;

    public bool IsFallen => _fall >= 1;

    public void Punch(bool hard, float duration)
    {
        _punchRight = !_punchRight;
        _punchHard = hard;
        _punchDuration = Math.Max(0.05f, duration);
        _punchTime = _punchDuration;
    }

    public void Hurt() => _hurtTime = 0.2f;

    /// <summary>Starts the fall of a defeated character (about half a second).</summary>
    public void FallOver()
    {
        if (_fall >= 0) return;
        _standingRotation = Transform.Rotation;
        _fall = 0;
    }

    /// <summary>Stands the character up again (after a respawn).</summary>
    public void StandUp()
    {
        if (_fall >= 0) Transform.Rotation = _standingRotation;
        _fall = -1;
        _hasLast = false;
    }

    protected override void OnEnabled() => _hasLast = false;

    protected override void OnLateUpdate()
    {
        if (Parts == null) return;
        float dt = Engine.Time.DeltaTime;
        MirrorModelRenderer();
        var pos = Transform.Position;
        if (_hasLast && dt > 0)
        {
            var d = pos - _lastPos;
            d.Y = 0;
            float measured = d.Length() / dt;
            // A placement is a jump, not a walk.
            if (measured > 25f) measured = 0;
            _speed += (measured - _speed) * Math.Min(1, dt * 12);
        }
        _lastPos = pos;
        _hasLast = true;
        if (dt <= 0) return;

        if (_fall >= 0)
        {
            if (_fall < 1)
            {
                _fall = Math.Min(1, _fall + dt / 0.55f);
                float eased = 1 - (1 - _fall) * (1 - _fall);
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -eased * 88f * Deg);
                Transform.Rotation = Quaternion.Normalize(tilt * _standingRotation);
            }
            Pose(0, 0, 0, 0, 0);
            return;
        }

        float run = Math.Clamp(_speed / RunSpeed, 0, 1);
        _phase += dt * (4f + 6f * run) * (_speed > 0.2f ? 1 : 0);
        float swing = MathF.Sin(_phase) * (_speed > 0.2f ? 20f + 30f * run : 0);
        float legL = swing, legR = -swing;
        float armL = -swing * 0.8f, armR = swing * 0.8f;
        float armSpreadL = 0, armSpreadR = 0;

        if (Aiming)
        {
            // Both hands on the gun: the left arm reaches in across the chest.
            armR = -85f;
            armL = -80f;
            armSpreadL = 32f;
            armSpreadR = -4f;
        }
        if (_punchTime > 0)
        {
            _punchTime = Math.Max(0, _punchTime - dt);
            float t = 1 - _punchTime / _punchDuration;
            // Wind up for the first part of a hard punch, then strike out and pull back.
            float reach = _punchHard
                ? (t < 0.35f ? -0.4f * (t / 0.35f) : MathF.Sin((t - 0.35f) / 0.65f * MathF.PI))
                : MathF.Sin(t * MathF.PI);
            float angle = reach >= 0 ? -95f * reach : 50f * -reach;
            // A punch drives in towards the middle, in front of the chest.
            if (_punchRight) { armR = angle; armSpreadR = -12f * reach; }
            else { armL = angle; armSpreadL = 12f * reach; }
        }
        float bob = _speed > 0.2f ? MathF.Abs(MathF.Sin(_phase)) * 0.04f * (0.5f + run) : 0;
        float lean = 0;
        if (_hurtTime > 0)
        {
            _hurtTime = Math.Max(0, _hurtTime - dt);
            lean = -14f * (_hurtTime / 0.2f);
        }
        Pose(legL, legR, armL, armR, bob, armSpreadL, armSpreadR, lean + 6f * run);
    }

    private void Pose(float legL, float legR, float armL, float armR, float bob, float spreadL = 0, float spreadR = 0, float lean = 0)
    {
        var p = Parts!;
        p.LeftLeg.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, legL * Deg);
        p.RightLeg.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, legR * Deg);
        p.LeftArm.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(spreadL * Deg, armL * Deg, 0);
        p.RightArm.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(spreadR * Deg, armR * Deg, 0);
        p.Skeleton.Transform.LocalPosition = new Vector3(0, p.SkeletonY + bob, 0);
        p.Model.Transform.LocalPosition = new Vector3(0, p.TorsoY + bob, 0);
        p.Model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * Deg);
        p.Head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * 0.5f * Deg);
    }

    /// <summary>Switches every part (and the shadow) on or off with the model renderer.</summary>
    private void MirrorModelRenderer()
    {
        bool shown = Parts!.ModelRenderer.Enabled;
        if (_shownState == shown) return;
        _shownState = shown;
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            if (r != Parts.ModelRenderer && !r.GameObject.Tag.Equals(EffectTag, StringComparison.Ordinal)) r.Enabled = shown;
        foreach (var s in GameObject.GetComponents<BlobShadow>()) s.Enabled = shown;
    }

    /// <summary>Objects with this tag (shot effects) are not switched with the model.</summary>
    public const string EffectTag = "KitEffect";

    /// <summary>Makes the next frame apply the model renderer's state again (after parts were added).</summary>
    public void RefreshVisibility() => _shownState = null;
}
