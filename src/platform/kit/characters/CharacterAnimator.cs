using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// Poses a primitive character each frame after the update pass: legs and arms swing with the speed
/// the object actually moved, punches throw an arm forward, an aiming character holds its arms out,
/// and a dead one falls over; a winner cheers. Aiming, recoil and the face blend in and out rather
/// than snap, and the face follows the moment (calm, hurt, determined, happy). It also keeps every part's renderer in step with the model renderer of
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
    private float _aim, _recoil, _cheer = -1, _idle;
    private float _moodTime;
    private CharacterMood _mood;

    public CharacterParts? Parts { get; set; }

    /// <summary>Speed (m/s) at which the walk cycle reaches its full swing.</summary>
    public float RunSpeed { get; set; } = 6f;

    /// <summary>Arms held forward, as a character aiming a gun.</summary>
    public bool Aiming { get; set; }

    /// <summary>Horizontal speed measured over the last frame, in metres a second.</summary>
    public float Speed => _speed;

    public bool IsFallen => _fall >= 1;

    /// <summary>What the face shows now.</summary>
    public CharacterMood Mood => _fall >= 0 ? CharacterMood.Hurt : _cheer >= 0 ? CharacterMood.Happy : _moodTime > 0 ? _mood : CharacterMood.Calm;

    /// <summary>Kicks the arms up for a shot.</summary>
    public void Recoil(float strength = 1f) => _recoil = Math.Min(1.5f, _recoil + strength);

    /// <summary>Cheers a win: arms up, a hop and a big smile, until the character is stood up again.</summary>
    public void Cheer()
    {
        if (_fall < 0 && _cheer < 0) _cheer = 0;
    }

    private void SetMood(CharacterMood mood, float seconds)
    {
        _mood = mood;
        _moodTime = seconds;
    }

    public void Punch(bool hard, float duration)
    {
        _punchRight = !_punchRight;
        _punchHard = hard;
        _punchDuration = Math.Max(0.05f, duration);
        _punchTime = _punchDuration;
        SetMood(CharacterMood.Determined, _punchDuration + 0.2f);
    }

    public void Hurt()
    {
        _hurtTime = 0.2f;
        SetMood(CharacterMood.Hurt, 0.6f);
    }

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
        _cheer = -1;
        _hasLast = false;
    }

    protected override void OnEnabled() => _hasLast = false;

    protected override void OnStarted()
    {
        // Every hit that lands shows on the face, the player's as much as an enemy's.
        if (GetComponent<Health>() is { } health) health.Damaged += (_, _) => Hurt();
    }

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
            Face(dt);
            return;
        }

        float run = Math.Clamp(_speed / RunSpeed, 0, 1);
        _phase += dt * (4f + 6f * run) * (_speed > 0.2f ? 1 : 0);
        float swing = MathF.Sin(_phase) * (_speed > 0.2f ? 20f + 30f * run : 0);
        float legL = swing, legR = -swing;
        float armL = -swing * 0.8f, armR = swing * 0.8f;
        float armSpreadL = 0, armSpreadR = 0;

        // At rest the arms hang a little out from the body and sway with a slow breath.
        _idle += dt;
        float breath = MathF.Sin(_idle * 2.1f);
        float rest = 1 - Math.Clamp(_speed / 1.5f, 0, 1);
        armL += breath * 3f * rest;
        armR += breath * 3f * rest;

        // Raising the gun and lowering it blend over about a sixth of a second.
        _aim += ((Aiming ? 1 : 0) - _aim) * Math.Min(1, dt * 12);
        _recoil = Math.Max(0, _recoil - dt * 8f);
        if (_aim > 0.001f)
        {
            // Both hands on the gun: the left arm reaches in across the chest; a shot kicks them up.
            float kick = -14f * _recoil;
            armR += (-85f + kick - armR) * _aim;
            armL += (-80f + kick - armL) * _aim;
            armSpreadL = 32f * _aim;
            armSpreadR = -4f * _aim;
        }
        if (_cheer >= 0)
        {
            // A win: both arms up, waving in turn, and a little hop.
            _cheer += dt;
            float wave = MathF.Sin(_cheer * 9f) * 14f;
            float up = Math.Min(1, _cheer * 5f);
            armL += (-165f + wave - armL) * up;
            armR += (-165f - wave - armR) * up;
            armSpreadL = -10f * up;
            armSpreadR = 10f * up;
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
        float bob = _speed > 0.2f ? MathF.Abs(MathF.Sin(_phase)) * 0.04f * (0.5f + run) : breath * 0.006f;
        if (_cheer >= 0) bob += MathF.Abs(MathF.Sin(_cheer * 6f)) * 0.12f;
        float lean = 0;
        if (_hurtTime > 0)
        {
            _hurtTime = Math.Max(0, _hurtTime - dt);
            lean = -14f * (_hurtTime / 0.2f);
        }
        Pose(legL, legR, armL, armR, bob, armSpreadL, armSpreadR, lean + 6f * run - 4f * _recoil * _aim);
        Face(dt);
    }

    /// <summary>Brows, mouth and eyes for the mood, eased towards their shapes.</summary>
    private void Face(float dt)
    {
        var p = Parts!;
        _moodTime = Math.Max(0, _moodTime - dt);
        if (p.Mouth == null || p.BrowLeft == null || p.BrowRight == null) return;
        float s = p.Height / 1.8f;
        // Brow tilt (inner ends up is worry, down is resolve), brow lift, mouth width and height, eye openness.
        var (tilt, lift, mouthW, mouthH, eyeOpen) = Mood switch
        {
            CharacterMood.Hurt => (22f, 0.012f, 0.055f, 0.06f, 0.45f),
            CharacterMood.Determined => (-20f, -0.008f, 0.08f, 0.018f, 0.8f),
            CharacterMood.Happy => (0f, 0.02f, 0.13f, 0.055f, 1f),
            _ => (0f, 0f, 0.09f, 0.028f, 1f),
        };
        float k = Math.Min(1, dt * 14);
        void Brow(GameObject brow, float side)
        {
            var t = brow.Transform;
            var pos = t.LocalPosition;
            t.LocalPosition = pos with { Y = pos.Y + (0.295f * s + lift * s - pos.Y) * k };
            float current = 2 * MathF.Asin(Math.Clamp(t.LocalRotation.Z, -1, 1)) / Deg;
            float next = current + (-side * tilt - current) * k;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, next * Deg);
        }
        Brow(p.BrowLeft, -1);
        Brow(p.BrowRight, 1);
        var m = p.Mouth.Transform;
        var size = m.LocalScale;
        m.LocalScale = size + (new Vector3(mouthW * s, mouthH * s, 0.03f * s) - size) * k;
        foreach (var eye in new[] { p.EyeLeft, p.EyeRight })
        {
            if (eye == null) continue;
            var e = eye.Transform.LocalScale;
            eye.Transform.LocalScale = e with { Y = e.Y + (0.085f * s * eyeOpen - e.Y) * k };
        }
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
