using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Combat;

/// <summary>
/// The rig's fists. Space (or the punch control) throws a punch; holding it keeps punching as the
/// cooldown allows. F (or the hard-punch control) throws a slower, stronger punch that knocks back
/// further; it is offered only while the scene's hard-punch control is shown (or when the scene has
/// none). A punch picks the nearest opponent in front of the rig (within the aim arc, never one
/// behind or beside), turns the rig towards it, and a moment later hits that one opponent if it is
/// still within the punch's range and arc. The hard punch reaches further and wider.
/// </summary>
public sealed class MeleeCombat : Component
{
    private float _cooldown;
    private float _impactIn = -1;
    private bool _pendingHard;
    private Health? _aimed;

    public float PunchDamage { get; set; } = 20;
    public float PunchRange { get; set; } = 1.5f;
    public float PunchArc { get; set; } = 110f;
    public float PunchCooldown { get; set; } = 0.42f;
    public float PunchKnockback { get; set; } = 3.5f;

    public float HardPunchDamage { get; set; } = 48;
    public float HardPunchRange { get; set; } = 1.8f;
    public float HardPunchArc { get; set; } = 90f;
    public float HardPunchCooldown { get; set; } = 1.1f;
    public float HardPunchKnockback { get; set; } = 8f;

    /// <summary>How far off the rig's facing (either side, degrees) a punch looks for its opponent.</summary>
    public float AimArc { get; set; } = 60f;

    /// <summary>How much further than the punch's range the rig turns towards an opponent.</summary>
    public float AimReach { get; set; } = 1.2f;

    /// <summary>The real time a landed hard punch all but stops the game for (0 for none).</summary>
    public float HitStopSeconds { get; set; } = 0.07f;

    /// <summary>Whether this rig reads the keyboard and controls (a shooter leaves Space to its fists too).</summary>
    public bool InputEnabled { get; set; } = true;

    public bool IsAttacking => _impactIn >= 0;
    public float CooldownLeft => _cooldown;

    /// <summary>Told when a punch lands: whether it was hard, and how many were hit.</summary>
    public event Action<bool, int>? Landed;

    /// <summary>Throws a punch now if the cooldown allows. Returns whether one was thrown.</summary>
    public bool Punch(bool hard)
    {
        var health = GetComponent<Health>();
        if (_cooldown > 0 || _impactIn >= 0 || health is { IsDead: true }) return false;
        _pendingHard = hard;
        _cooldown = hard ? HardPunchCooldown : PunchCooldown;
        _impactIn = hard ? 0.22f : 0.1f;
        var own = health?.Team ?? Team.Player;
        _aimed = Nearest(own, (hard ? HardPunchRange : PunchRange) + AimReach, AimArc);
        if (_aimed != null) GetComponent<CharacterMotor>()?.FaceTowards(_aimed.Transform.Position, _impactIn + 0.15f);
        GetComponent<CharacterAnimator>()?.Punch(hard, hard ? 0.5f : 0.28f);
        return true;
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        _cooldown = Math.Max(0, _cooldown - dt);
        if (_impactIn >= 0)
        {
            _impactIn -= dt;
            if (_impactIn < 0) Impact(_pendingHard);
        }
        if (!InputEnabled || PlayFocus.Covered(Engine)) return;
        var input = Engine.Input;
        bool hardOffered = KitInput.Offered(Engine, KitActions.HardPunch);
        bool hard = hardOffered && (input.GetAction(GameAction.HardPunch) || KitInput.Pressed(Engine, KitActions.HardPunch) || KitInput.Held(Engine, KitActions.HardPunch));
        bool punch = input.GetAction(GameAction.Punch) || KitInput.Pressed(Engine, KitActions.Punch) || KitInput.Held(Engine, KitActions.Punch);
        if (hard) Punch(true);
        else if (punch) Punch(false);
    }

    private void Impact(bool hard)
    {
        _impactIn = -1;
        var health = GetComponent<Health>();
        if (health is { IsDead: true }) return;
        var own = health?.Team ?? Team.Player;
        float range = hard ? HardPunchRange : PunchRange;
        float arc = hard ? HardPunchArc : PunchArc;
        var pos = Transform.Position;
        // The opponent aimed at, if it is still there to be hit; else whoever stepped in front since.
        var target = _aimed != null && InReach(_aimed, range, arc / 2) ? _aimed : Nearest(own, range, arc / 2);
        _aimed = null;
        int hits = target != null && target.TakeDamage(hard ? HardPunchDamage : PunchDamage, pos, hard ? HardPunchKnockback : PunchKnockback) ? 1 : 0;
        // A hard blow that lands by the player's hand stops the action for a few frames and jolts the view.
        if (hard && hits > 0 && own == Team.Player)
        {
            Engine.Time.HitStop(HitStopSeconds);
            foreach (var camera in Engine.Components<FollowCamera>())
                if (camera.Target == GameObject) camera.Shake(0.1f);
        }
        Landed?.Invoke(hard, hits);
    }

    /// <summary>The nearest living opponent within <paramref name="range"/> and <paramref name="halfArc"/> degrees of the facing.</summary>
    private Health? Nearest(Team own, float range, float halfArc)
    {
        Health? nearest = null;
        float best = float.MaxValue;
        foreach (var t in Targets.Opponents(Engine, own))
        {
            if (!InReach(t, range, halfArc)) continue;
            float d = Targets.SurfaceDistance(Transform.Position, t);
            if (d < best) { best = d; nearest = t; }
        }
        return nearest;
    }

    private bool InReach(Health t, float range, float halfArc)
    {
        var pos = Transform.Position;
        return !t.IsDead && t.IsActiveAndEnabled
            && Targets.SurfaceDistance(pos, t) <= range
            && Targets.AngleTo(pos, Transform.Forward, t.Transform.Position) <= halfArc
            && MathF.Abs(t.Transform.Position.Y - pos.Y) <= 1.2f;
    }
}
