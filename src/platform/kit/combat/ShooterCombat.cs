/*
 * Turns a trigger pull into rounds spent, damage dealt and effects shown. Each frame OnUpdate runs
 * down the timers, rebuilds the held gun if the equipped item changed, hides spent effects, and
 * only then reads input, which may lead to Reload or Fire. Fire uses the view to choose a point,
 * then casts every pellet from the muzzle towards it, so the gun's own line decides what is hit.
 * The tracers and the impact spark are built once in OnStarted and reused: a shot switches them on
 * and UpdateEffects switches them off. Fire and Reload can also be called directly and don't check
 * InputEnabled.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Combat;

/// <summary>
/// Fires the firearm in equip area 0 along the follow camera's view: the left mouse button (a press
/// that didn't land on a control), E, or the fire control. Shots are hitscan with a visible tracer
/// and a muzzle flash; each weapon has its fire rate, damage and magazine, and R (or the reload
/// control, or an empty magazine) reloads it.
/// </summary>
public sealed class ShooterCombat : Component
{
    private const int TracerCount = 8;
    /// <summary>
    /// Rounds left are kept per item definition, so a weapon put away and taken out again has the
    /// count it was left with.
    /// </summary>
    private readonly Dictionary<ItemDefinition, int> _rounds = new();
    private readonly List<GameObject> _tracers = new();
    /// <summary>
    /// Runs parallel to _tracers, index for index: seconds each tracer stays visible, zero or less
    /// for a free one.
    /// </summary>
    private readonly List<float> _tracerTimes = new();
    private GameObject? _gun, _muzzle, _flash, _spark;
    private float _sparkTime;
    private ItemDefinition? _gunShown;
    private float _flashTime, _nextShot, _reloadLeft, _firingFor;
    /// <summary>
    /// _mouseTrigger remembers that the current mouse press began off the controls; _triggerWasDown
    /// is last frame's trigger, for telling a new pull from a held one.
    /// </summary>
    private bool _mouseTrigger, _triggerWasDown;

    public FollowCamera? ViewCamera { get; set; }
    public CharacterParts? Parts { get; set; }
    public bool InputEnabled { get; set; } = true;

    /// <summary>Where the held gun's look comes from; without one the engine's registered models are used.</summary>
    public IGunModels? GunModels { get; set; }

    public ItemDefinition? Weapon
    {
        get
        {
            var w = GetComponent<ItemManager>()?.Equipped(0);
            return w is { IsFirearm: true } ? w : null;
        }
    }

    public int RoundsInMagazine => Weapon is { } w ? Rounds(w) : 0;
    public bool IsReloading => _reloadLeft > 0;
    /// <summary>
    /// Runs from 0 to 1 during a reload and is 1 when none is running: with 0.5 s left of a 2 s
    /// reload it is 0.75.
    /// </summary>
    public float ReloadProgress => Weapon is { } w && _reloadLeft > 0 ? 1 - _reloadLeft / w.ReloadSeconds : 1;

    /// <summary>True for a moment after each shot (the rig turns to the view while it shoots).</summary>
    public bool IsFiring => _firingFor > 0;

    /// <summary>Every shot fired: the weapon, and what each pellet hit (null for a miss).</summary>
    public event Action<ItemDefinition, Health?>? Fired;

    /// <summary>
    /// A weapon asked about for the first time is entered with a full magazine.
    /// </summary>
    private int Rounds(ItemDefinition w) => _rounds.TryGetValue(w, out var n) ? n : _rounds[w] = w.MagazineSize;

    protected override void OnStarted()
    {
        for (int i = 0; i < TracerCount; i++)
        {
            var t = GameObject.AddChild("Tracer" + i);
            t.Tag = CharacterAnimator.EffectTag;
            t.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = new Rgba(255, 230, 120), Unlit = true, CastsShadow = false });
            t.SetActive(false);
            _tracers.Add(t);
            _tracerTimes.Add(0);
        }
        _spark = GameObject.AddChild("Impact");
        _spark.Tag = CharacterAnimator.EffectTag;
        _spark.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = new Rgba(255, 250, 200), Unlit = true, CastsShadow = false });
        _spark.SetActive(false);
    }

    /// <summary>Starts a reload if the magazine isn't full.</summary>
    public bool Reload()
    {
        // Refusing while a reload runs keeps repeated presses from restarting the timer. The
        // rounds are added only when the timer ends, in OnUpdate.
        if (Weapon is not { } w || _reloadLeft > 0 || Rounds(w) >= w.MagazineSize) return false;
        _reloadLeft = w.ReloadSeconds;
        return true;
    }

    /// <summary>Fires one shot now if the weapon is ready. Returns whether a shot went off.</summary>
    public bool Fire()
    {
        var health = GetComponent<Health>();
        if (Weapon is not { } w || health is { IsDead: true } || _reloadLeft > 0) return false;
        // Checked before the delay between shots, so pulling the trigger on an empty magazine
        // starts the reload without waiting for that delay.
        if (Rounds(w) <= 0) { Reload(); return false; }
        if (_nextShot > 0) return false;
        _rounds[w] = Rounds(w) - 1;
        // A rate of 5 gives 0.2 s between shots. The floor of 0.1 caps the wait at 10 s and avoids
        // dividing by zero.
        _nextShot = 1f / Math.Max(0.1f, w.FireRate);
        _firingFor = 0.35f;

        var (origin, dir) = AimRay();
        var own = health?.Team ?? Team.Player;
        var aimPoint = origin + dir * w.Range;
        // This cast only picks the point to aim at and harms nobody; with nothing in the way the
        // point stays at full range.
        if (Engine.Physics.Raycast(origin, dir, w.Range, out var aimHit, includeBodies: true, ignore: GameObject)) aimPoint = aimHit.Point;
        var muzzle = MuzzlePosition();
        // A muzzle poking through a wall would start the shot on the far side, so the shot then
        // starts from above the rig's own position.
        if (!Targets.ClearLine(Engine, Transform.Position + new Vector3(0, 1.4f, 0), muzzle)) muzzle = Transform.Position + new Vector3(0, 1.4f, 0);
        GetComponent<CharacterMotor>()?.FaceTowards(aimPoint, 0.2f);

        var rng = Engine.Random;
        for (int p = 0; p < Math.Max(1, w.Pellets); p++)
        {
            var shot = Vector3.Normalize(aimPoint - muzzle);
            if (w.SpreadDegrees > 0)
            {
                // A spread of 5 degrees gives a yaw within 5 degrees either way and a pitch within
                // 3.
                float yaw = (float)(rng.NextDouble() * 2 - 1) * w.SpreadDegrees * MathF.PI / 180f;
                float pitch = (float)(rng.NextDouble() * 2 - 1) * w.SpreadDegrees * 0.6f * MathF.PI / 180f;
                shot = Vector3.Normalize(Vector3.Transform(shot, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0)));
            }
            var end = muzzle + shot * w.Range;
            Health? victim = null;
            if (Engine.Physics.Raycast(muzzle, shot, w.Range, out var hit, includeBodies: true, ignore: GameObject))
            {
                end = hit.Point;
                var h = hit.Body?.GetComponent<Health>();
                // A character on the shooter's own side stops the pellet but takes no damage. The
                // victim is set only if TakeDamage returns true.
                if (h != null && h.Team != own && h.TakeDamage(w.Damage, muzzle, 1.5f)) victim = h;
            }
            ShowTracer(muzzle, end);
            // There is one spark, so only the first pellet shows it. An end still at full range
            // means nothing was hit.
            if (p == 0 && end != muzzle + shot * w.Range) ShowImpact(end, victim != null);
            // Raised per pellet, not per shot: a weapon with 6 pellets raises it 6 times.
            Fired?.Invoke(w, victim);
        }
        _flashTime = 0.06f;
        GetComponent<CharacterAnimator>()?.Recoil(w.Pellets > 1 || w.Damage >= 30 ? 1.3f : 0.6f);
        if (_flash != null) _flash.SetActive(true);
        return true;
    }

    private (Vector3, Vector3) AimRay()
    {
        if (ViewCamera != null && ViewCamera.IsActiveAndEnabled) return ViewCamera.AimRay();
        return (Transform.Position + new Vector3(0, 1.4f, 0), Transform.Forward);
    }

    private Vector3 MuzzlePosition() =>
        _muzzle != null ? _muzzle.Transform.Position : Transform.Position + new Vector3(0, 1.4f, 0) + Transform.Forward * 0.5f;

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        // With no time passing, the timers stand still and no input is read.
        if (dt <= 0) return;
        _nextShot = Math.Max(0, _nextShot - dt);
        _firingFor = Math.Max(0, _firingFor - dt);
        if (_reloadLeft > 0)
        {
            _reloadLeft -= dt;
            if (_reloadLeft <= 0 && Weapon is { } w) { _reloadLeft = 0; _rounds[w] = w.MagazineSize; }
            else if (_reloadLeft <= 0) _reloadLeft = 0;
        }
        // Both calls come before the input check, so the gun model stays current and effects still
        // go out while input is off.
        UpdateGunModel();
        UpdateEffects(dt);
        if (!InputEnabled || PlayFocus.Covered(Engine)) return;

        var input = Engine.Input;
        // Decided only at the moment of the press: one that starts on a control never fires, even
        // if dragged off it.
        if (input.PointerPressed) _mouseTrigger = !Engine.Ui.PointerCaptured;
        if (!input.PointerHeld) _mouseTrigger = false;
        bool pressedNow = KitInput.Pressed(Engine, KitActions.Fire);
        bool down = pressedNow || input.GetAction(GameAction.Fire) || (_mouseTrigger && input.PointerHeld) || KitInput.Held(Engine, KitActions.Fire);
        // A control press counts as a new pull even if another trigger is already down.
        bool fresh = pressedNow || (down && !_triggerWasDown);
        _triggerWasDown = down;
        if (input.GetActionDown(GameAction.Reload) || KitInput.Pressed(Engine, KitActions.Reload)) Reload();
        // An automatic weapon keeps firing while held, at the pace Fire allows; others need a new
        // pull for each shot.
        if (Weapon is { } weapon && (fresh || (down && weapon.Automatic))) Fire();
    }

    private void UpdateGunModel()
    {
        var w = Weapon;
        var animator = GetComponent<CharacterAnimator>();
        if (animator != null) animator.Aiming = w != null && GetComponent<Health>() is not { IsDead: true };
        if (w == _gunShown) return;
        _gunShown = w;
        _gun?.Destroy();
        // Cleared along with the old gun, so MuzzlePosition falls back to a point ahead of the rig
        // until a new gun is built.
        _gun = _muzzle = _flash = null;
        if (w == null || Parts == null) return;
        var model = (GunModels ?? Engine.Services.Get<IGunModels>())?.ModelFor(w) ?? GunModel.Plain(w.Color);
        var held = HeldGun.Build(Parts.RightHand, w, model);
        _gun = held.Root;
        _muzzle = held.Muzzle;
        _flash = held.Flash;
        animator?.RefreshVisibility();
    }

    private void ShowTracer(Vector3 from, Vector3 to)
    {
        int slot = 0;
        // Takes the tracer with the least time left, so free ones go first. Ties go to the lowest
        // index: when one shot has filled all 8, its ninth pellet reuses slot 0.
        for (int i = 1; i < _tracers.Count; i++) if (_tracerTimes[i] < _tracerTimes[slot]) slot = i;
        if (_tracers.Count == 0) return;
        var t = _tracers[slot];
        var d = to - from;
        float len = d.Length();
        if (len < 0.05f) return;
        // The box sits halfway between the ends and is stretched along its length: a 10 unit shot
        // is centred 5 units out.
        t.Transform.Position = from + d / 2;
        t.Transform.Rotation = Transform.LookRotation(d);
        t.Transform.LocalScale = new Vector3(0.06f, 0.06f, len);
        t.SetActive(true);
        _tracerTimes[slot] = 0.09f;
    }

    private void ShowImpact(Vector3 at, bool onCharacter)
    {
        if (_spark == null) return;
        _spark.Transform.Position = at;
        _spark.Transform.LocalScale = new Vector3(onCharacter ? 0.28f : 0.18f);
        _spark.GetComponent<MeshRenderer>()!.Color = onCharacter ? new Rgba(255, 120, 90) : new Rgba(255, 250, 200);
        _spark.SetActive(true);
        _sparkTime = 0.1f;
    }

    private void UpdateEffects(float dt)
    {
        if (_sparkTime > 0)
        {
            _sparkTime -= dt;
            if (_sparkTime <= 0) _spark?.SetActive(false);
        }
        for (int i = 0; i < _tracers.Count; i++)
        {
            if (_tracerTimes[i] <= 0) continue;
            _tracerTimes[i] -= dt;
            if (_tracerTimes[i] <= 0) _tracers[i].SetActive(false);
        }
        if (_flashTime > 0)
        {
            _flashTime -= dt;
            if (_flashTime <= 0) _flash?.SetActive(false);
        }
    }
}
