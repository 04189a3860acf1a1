using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Enemies;

/// <summary>
/// An enemy's behaviour, each frame: standing at its post (Idle) or walking its patrol points
/// (Patrol) until a player comes within its notice radius with nothing solid in between, then
/// running at them (Chase) and striking when in reach (Attack: a wind-up the player can see coming,
/// "!" over its head and the arm drawn back, then the blow, which misses a player who stepped out of
/// reach meanwhile, then a cooldown). Enemies take turns at one player as the profile says: no more
/// of them wind up at once than it allows. A hit makes it notice its attacker at once and staggers it briefly. It gives up when
/// the player gets far away or stays out of sight. At zero health it dies: its death scene event is
/// raised once, it falls over, and a moment later its object is hidden. It walks the level's
/// navigation route (round furniture, through doors, up stairs), planned a couple of times a second.
/// </summary>
public sealed class EnemyAI : Component
{
    private const float LoseSightSeconds = 4f;
    private float _verticalSpeed;
    private Vector3 _home;
    private bool _homeSet;
    private int _patrolIndex;
    private float _pause, _windup = -1, _cooldown, _stagger, _unseen, _deadFor, _alert, _lookAround;
    private Health? _target;
    private float _stuckFor, _detourFor;
    private double _blowAt = double.NegativeInfinity;
    private Vector3 _detour;
    private readonly RouteFollower _route = new();

    /// <summary>How far past its reach a blow still lands: a player who steps back further during the wind-up is missed.</summary>
    private const float BlowReachMargin = 0.4f;

    /// <summary>Beyond this, on the same floor, a chaser follows the route; nearer it closes in straight.</summary>
    private const float CloseIn = 1.5f;

    public required EnemyProfile Profile { get; init; }
    public required Health Health { get; init; }
    public required CharacterAnimator Animator { get; init; }
    public required Body Body { get; init; }
    public WorldBar? Bar { get; init; }
    public WorldLabel? AlertLabel { get; init; }

    /// <summary>World points walked in a loop; with none the enemy keeps its post.</summary>
    public List<Vector3> PatrolPoints { get; } = new();

    public float PatrolPause { get; set; } = 1.2f;

    /// <summary>Seconds between the fall and the object being hidden.</summary>
    public float HideDelay { get; set; } = 1.6f;

    public EnemyState State { get; private set; } = EnemyState.Idle;

    /// <summary>The scene binds the enemy's death here (the controller's enemy counter); raised once.</summary>
    public SceneEvent Died => Health.Died;

    public event Action<EnemyAI, EnemyState>? StateChanged;

    /// <summary>The walk along the level's route the enemy is on now.</summary>
    public RouteFollower Route => _route;

    /// <summary>The player being chased or attacked, if any.</summary>
    public Health? Target => _target;

    /// <summary>A blow is being wound up: it lands (if the player is still in reach) when the wind-up ends.</summary>
    public bool WindingUp => _windup >= 0;

    /// <summary>Seconds until the blow being wound up falls; negative when none is.</summary>
    public float WindupLeft => _windup;

    protected override void OnCreated()
    {
        KitScriptDriver.EnsureRegistered(Engine);
        Health.DeathNotice += OnDeath;
        Health.Damaged += OnDamaged;
    }

    protected override void OnDestroyed()
    {
        Health.DeathNotice -= OnDeath;
        Health.Damaged -= OnDamaged;
    }

    protected override void OnStarted()
    {
        if (!_homeSet) { _home = Transform.Position; _homeSet = true; }
        if (State != EnemyState.Dead) SetState(PatrolPoints.Count > 0 ? EnemyState.Patrol : EnemyState.Idle);
        _lookAround = 2f + (float)Engine.Random.NextDouble() * 2f;
    }

    private void SetState(EnemyState next)
    {
        if (State == next) return;
        State = next;
        if (next != EnemyState.Attack) _windup = -1;
        StateChanged?.Invoke(this, next);
    }

    private void OnDamaged(Health _, float amount)
    {
        if (State == EnemyState.Dead) return;
        Animator.Hurt();
        _stagger = Profile.StaggerSeconds;
        _windup = -1;
        if (State is EnemyState.Idle or EnemyState.Patrol)
        {
            _target = NearestPlayer(float.MaxValue, needSight: false);
            if (_target != null) Notice(_target);
        }
    }

    private void OnDeath(Health _)
    {
        SetState(EnemyState.Dead);
        _target = null;
        _deadFor = 0;
        Body.Enabled = false;
        if (Bar != null) Bar.Enabled = false;
        if (AlertLabel != null) AlertLabel.Text = "";
        Animator.FallOver();
    }

    /// <summary>Makes the enemy go for a player at once, wherever it stands (a level's ambush).</summary>
    public void Alert(Health player)
    {
        if (State == EnemyState.Dead || player.IsDead) return;
        Notice(player);
    }

    private void Notice(Health player)
    {
        _target = player;
        _route.Reset();
        _unseen = 0;
        _alert = 1.2f;
        SetState(EnemyState.Chase);
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        if (Bar != null) Bar.Fill = Health.Fraction;
        if (AlertLabel != null)
        {
            _alert = Math.Max(0, _alert - dt);
            AlertLabel.Text = _alert > 0 || _windup >= 0 ? "!" : "";
        }
        if (State == EnemyState.Dead)
        {
            _deadFor += dt;
            if (_deadFor >= HideDelay) GameObject.SetActive(false);
            return;
        }

        _cooldown = Math.Max(0, _cooldown - dt);
        _stagger = Math.Max(0, _stagger - dt);
        if (PlayCover.Any(Engine))
        {
            // The player is reading: stand still, and a blow being wound up is let go of.
            _windup = -1;
            Move(Vector3.Zero, dt);
            return;
        }
        var desired = Vector3.Zero;
        switch (State)
        {
            case EnemyState.Idle:
            case EnemyState.Patrol:
                desired = Wander(dt);
                var seen = NearestPlayer(Profile.NoticeRadius, needSight: true);
                if (seen != null) Notice(seen);
                break;
            case EnemyState.Chase:
                desired = Chase(dt);
                break;
            case EnemyState.Attack:
                Attack(dt);
                break;
        }
        if (_stagger > 0) desired = Vector3.Zero;
        Move(desired, dt);
    }

    private Vector3 Wander(float dt)
    {
        Vector3 goal;
        if (PatrolPoints.Count > 0)
        {
            if (State != EnemyState.Patrol) SetState(EnemyState.Patrol);
            goal = PatrolPoints[_patrolIndex % PatrolPoints.Count];
        }
        else
        {
            if (State != EnemyState.Idle) SetState(EnemyState.Idle);
            goal = _home;
        }
        var d = Flat(goal - Transform.Position);
        if (d.Length() < 0.4f)
        {
            if (PatrolPoints.Count > 0)
            {
                _pause += dt;
                if (_pause >= PatrolPause) { _pause = 0; _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Count; }
            }
            else
            {
                // Look around now and then while keeping the post.
                _lookAround -= dt;
                if (_lookAround <= 0)
                {
                    _lookAround = 2.5f + (float)Engine.Random.NextDouble() * 2.5f;
                    Transform.Rotate(Vector3.UnitY, (float)(Engine.Random.NextDouble() * 140 - 70));
                }
            }
            return Vector3.Zero;
        }
        return _route.Heading(Engine, Transform.Position, goal, dt) * Profile.WalkSpeed;
    }

    private Vector3 Chase(float dt)
    {
        if (_target == null || _target.IsDead || !_target.IsActiveAndEnabled) { GiveUp(); return Vector3.Zero; }
        var pos = Transform.Position;
        var d = Flat(_target.Transform.Position - pos);
        float dist = d.Length();
        if (dist > Profile.GiveUpRadius && !Profile.NeverGivesUp) { GiveUp(); return Vector3.Zero; }
        _unseen = CanSee(_target) ? 0 : _unseen + dt;
        if (_unseen > LoseSightSeconds && !Profile.NeverGivesUp) { GiveUp(); return Vector3.Zero; }
        if (Targets.SurfaceDistance(pos, _target) <= Profile.AttackRange && SameLevel(_target))
        {
            SetState(EnemyState.Attack);
            return Vector3.Zero;
        }
        if (dist <= 1e-3f) return Vector3.Zero;
        var way = dist > CloseIn || !SameLevel(_target) ? _route.Heading(Engine, pos, _target.Transform.Position, dt) : d / dist;
        if (way == Vector3.Zero) way = d / dist;
        return GoRoundMates(pos, way, dist) * Profile.ChaseSpeed;
    }

    /// <summary>
    /// With a mate already nearer the player on much the same line, the way in is round it, on the
    /// side away from it: a group spreads round the player instead of queuing behind the first.
    /// </summary>
    private Vector3 GoRoundMates(Vector3 pos, Vector3 dir, float dist)
    {
        var left = new Vector3(-dir.Z, 0, dir.X);
        foreach (var mate in Engine.Components<EnemyAI>())
        {
            if (mate == this || !mate.IsActiveAndEnabled || mate.State is not (EnemyState.Chase or EnemyState.Attack)) continue;
            var toMate = Flat(mate.Transform.Position - pos);
            float along = Vector3.Dot(toMate, dir);
            float aside = Vector3.Dot(toMate, left);
            if (along <= 0 || along >= dist || MathF.Abs(aside) > Body.Radius + mate.Body.Radius + 0.3f) continue;
            float away = aside > 0.01f ? -1 : aside < -0.01f ? 1 : (GameObject.Serial & 1) == 0 ? 1 : -1;
            return Vector3.Normalize(dir + left * (away * 1.4f));
        }
        return dir;
    }

    private void Attack(float dt)
    {
        if (_target == null || _target.IsDead || !_target.IsActiveAndEnabled) { GiveUp(); return; }
        var pos = Transform.Position;
        Face(_target.Transform.Position, dt, 540f);
        float reach = Targets.SurfaceDistance(pos, _target);
        if (_windup < 0)
        {
            // Pushed back out of reach (a knock-back): close in again rather than swing at the air.
            if (reach > Profile.AttackRange + 0.3f || !SameLevel(_target)) { SetState(EnemyState.Chase); return; }
            if (_cooldown > 0 || _stagger > 0 || !MyTurn()) return;
            _windup = Profile.AttackWindup;
            Animator.Punch(hard: Profile.AttackWindup > 0.5f, Profile.AttackWindup + 0.2f);
            return;
        }
        _windup -= dt;
        if (_windup > 0) return;
        _windup = -1;
        _cooldown = Profile.AttackCooldown;
        _blowAt = Engine.Time.ScaledTime;
        if (reach <= Profile.AttackRange + BlowReachMargin && SameLevel(_target) && Targets.AngleTo(pos, Transform.Forward, _target.Transform.Position) < 75f)
            _target.TakeDamage(Profile.AttackDamage, pos, Profile.AttackKnockback);
    }

    /// <summary>
    /// Whether this enemy may wind up now: fewer mates than the profile allows are winding up at the
    /// same player, and while they take turns one at a time, the last mate's blow was a moment ago.
    /// </summary>
    private bool MyTurn()
    {
        int limit = Profile.MaxAttackersAtOnce;
        if (limit <= 0) return true;
        int busy = 0;
        double now = Engine.Time.ScaledTime;
        foreach (var mate in Engine.Components<EnemyAI>())
        {
            if (mate == this || !mate.IsActiveAndEnabled || mate._target != _target || mate.State != EnemyState.Attack) continue;
            if (mate._windup >= 0) busy++;
            else if (limit == 1 && now - mate._blowAt < Profile.TurnGap) return false;
        }
        return busy < limit;
    }

    /// <summary>Close enough in height to trade blows (not on a deck above or below).</summary>
    private bool SameLevel(Health other) => MathF.Abs(other.Transform.Position.Y - Transform.Position.Y) < 1f;

    private void GiveUp()
    {
        _target = null;
        _route.Reset();
        SetState(PatrolPoints.Count > 0 ? EnemyState.Patrol : EnemyState.Idle);
    }

    private Health? NearestPlayer(float radius, bool needSight)
    {
        Health? best = null;
        float bestDist = radius;
        var pos = Transform.Position;
        foreach (var p in Targets.Opponents(Engine, Health.Team))
        {
            float d = Vector3.Distance(Flat(p.Transform.Position), Flat(pos));
            if (d > bestDist) continue;
            if (needSight && !CanSee(p)) continue;
            best = p;
            bestDist = d;
        }
        return best;
    }

    private bool CanSee(Health other) =>
        Targets.ClearLine(Engine, Transform.Position + new Vector3(0, 1.5f, 0), other.Transform.Position + new Vector3(0, 1.5f, 0));

    private void Move(Vector3 velocity, float dt)
    {
        var pos = Transform.Position;
        velocity = Steer(pos, velocity, dt);
        var move = velocity * dt + Health.KnockbackVelocity * dt;
        move += Crowd.Separation(Engine, GameObject, pos, Body.Radius) * Math.Min(1, dt * 10);
        var result = Engine.Physics.MoveCharacter(pos, move, ref _verticalSpeed, dt, Body.Radius, Body.Height);
        Transform.Position = result.Position;
        if (velocity.LengthSquared() > 0.01f) Face(pos + velocity, dt, 420f);

        // Stuck against something head-on: note it, so the next frames walk round it.
        float wanted = Flat(velocity).Length() * dt;
        if (wanted > 1e-4f && result.HitWall && Flat(result.Position - pos).Length() < wanted * 0.35f) _stuckFor += dt;
        else _stuckFor = Math.Max(0, _stuckFor - dt);
    }

    /// <summary>
    /// Walking straight at a goal jams an enemy against a crate or a wall corner; after a moment of
    /// that it sidesteps along the more open side for a while, then tries straight again.
    /// </summary>
    private Vector3 Steer(Vector3 pos, Vector3 velocity, float dt)
    {
        if (velocity.LengthSquared() < 1e-4f) { _detourFor = 0; return velocity; }
        if (_detourFor > 0)
        {
            _detourFor -= dt;
            return _detour * velocity.Length();
        }
        if (_stuckFor < 0.35f) return velocity;
        _stuckFor = 0;
        var dir = Vector3.Normalize(Flat(velocity));
        var left = new Vector3(-dir.Z, 0, dir.X);
        var eye = pos + new Vector3(0, 0.6f, 0);
        float Open(Vector3 side) =>
            Engine.Physics.Raycast(eye, side + dir * 0.5f, 4f, out var hit) ? hit.Distance : 4f;
        var side = Open(left) >= Open(-left) ? left : -left;
        _detour = Vector3.Normalize(side + dir * 0.3f);
        _detourFor = 0.8f;
        return _detour * velocity.Length();
    }

    private void Face(Vector3 point, float dt, float degreesPerSecond)
    {
        var d = Flat(point - Transform.Position);
        if (d.LengthSquared() < 1e-4f) return;
        var f = Transform.Forward;
        float current = MathF.Atan2(f.X, f.Z);
        float diff = MathF.IEEERemainder(MathF.Atan2(d.X, d.Z) - current, MathF.Tau);
        float step = degreesPerSecond * MathF.PI / 180f * dt;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + Math.Clamp(diff, -step, step));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
