using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// The rig's fists. Space (or the punch control) throws a punch; holding it keeps punching as the
/// cooldown allows. F (or the hard-punch control) throws a slower, stronger punch that knocks back
/// further; it is offered only while the scene's hard-punch control is shown (or when the scene has
/// none). A punch turns the rig towards the nearest opponent in reach, then hits every opponent
/// within its range and arc a moment later.
/// </summary>
public sealed class MeleeCombat : Component
{
    private float _cooldown;
    private float _impactIn = -1;
    private bool _pendingHard;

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
        var pos = Transform.Position;
        Health? nearest = null;
        float best = float.MaxValue;
        foreach (var t in Targets.Opponents(Engine, own))
        {
            float d = Targets.SurfaceDistance(pos, t);
            if (d > (hard ? HardPunchRange : PunchRange) + 1.2f || Targets.AngleTo(pos, Transform.Forward, t.Transform.Position) > 150f) continue;
            if (d < best) { best = d; nearest = t; }
        }
        if (nearest != null) GetComponent<CharacterMotor>()?.FaceTowards(nearest.Transform.Position, _impactIn + 0.15f);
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
        if (!InputEnabled) return;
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
        var fwd = Transform.Forward;
        int hits = 0;
        foreach (var t in Targets.Opponents(Engine, own).ToList())
        {
            if (Targets.SurfaceDistance(pos, t) > range) continue;
            if (Targets.AngleTo(pos, fwd, t.Transform.Position) > arc / 2) continue;
            if (MathF.Abs(t.Transform.Position.Y - pos.Y) > 1.2f) continue;
            if (t.TakeDamage(hard ? HardPunchDamage : PunchDamage, pos, hard ? HardPunchKnockback : PunchKnockback)) hits++;
        }
        // A hard blow that lands by the player's hand stops the action for a few frames and jolts the view.
        if (hard && hits > 0 && own == Team.Player)
        {
            Engine.Time.HitStop(HitStopSeconds);
            foreach (var camera in Engine.Components<FollowCamera>())
                if (camera.Target == GameObject) camera.Shake(0.1f);
        }
        Landed?.Invoke(hard, hits);
    }
}
