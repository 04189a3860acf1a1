using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// Hit points of a player rig or an enemy. Damage flashes the character's model, pushes it back a
/// little, and at zero the character dies: <see cref="Died"/> (the scene's callback list) is raised
/// exactly once per life, after the kit's own <see cref="DeathNotice"/> listeners.
/// </summary>
public sealed class Health : Component
{
    private const float FlashSeconds = 0.16f;
    private readonly List<MeshRenderer> _renderers = new();
    private float _flash;
    private bool _filled;

    public float MaxHealth { get; set; } = 100;
    public float Current { get; private set; }
    public Team Team { get; set; } = Team.Enemy;
    public bool IsDead { get; private set; }

    /// <summary>0 takes the full push of a hit, 1 shrugs it off.</summary>
    public float KnockbackResistance { get; set; }

    /// <summary>Horizontal push of the last hits, in metres a second; it dies away quickly. Motors add it.</summary>
    public Vector3 KnockbackVelocity { get; private set; }

    /// <summary>Scene content binds here: an enemy's death to the controller's enemy counter, a player's to the loss.</summary>
    public SceneEvent Died { get; } = new();

    /// <summary>The kit's own listeners (the AI, the motor), told before the scene's callbacks.</summary>
    public event Action<Health>? DeathNotice;

    /// <summary>Told of every hit that landed: the damage taken.</summary>
    public event Action<Health, float>? Damaged;

    public float Fraction => MaxHealth <= 0 ? 0 : Math.Clamp(Current / MaxHealth, 0, 1);

    protected override void OnCreated() => Fill();

    private void Fill()
    {
        if (_filled) return;
        _filled = true;
        Current = MaxHealth;
    }

    /// <summary>
    /// Takes a hit. Returns false when nothing happened (already dead, no damage). A hit from a point
    /// pushes the character away from it.
    /// </summary>
    public bool TakeDamage(float amount, Vector3? from = null, float knockback = 3f)
    {
        Fill();
        if (IsDead || amount <= 0 || float.IsNaN(amount)) return false;
        Current = Math.Max(0, Current - amount);
        _flash = FlashSeconds;
        if (from is { } source && knockback > 0)
        {
            var away = Transform.Position - source;
            away.Y = 0;
            if (away.LengthSquared() > 1e-6f)
                KnockbackVelocity += Vector3.Normalize(away) * knockback * (1 - Math.Clamp(KnockbackResistance, 0, 1));
        }
        Damaged?.Invoke(this, amount);
        if (Current <= 0) Die();
        return true;
    }

    /// <summary>Lethal damage through the normal death path (used by the automation command "defeat").</summary>
    public bool Kill() => TakeDamage(Math.Max(Current, 1), null, 0);

    public void Heal(float amount)
    {
        Fill();
        if (IsDead || amount <= 0) return;
        Current = Math.Min(MaxHealth, Current + amount);
    }

    /// <summary>Brings a dead character back at full health (a sandbox respawn); the next death raises the events again.</summary>
    public void Revive()
    {
        IsDead = false;
        Current = MaxHealth;
        KnockbackVelocity = Vector3.Zero;
    }

    private void Die()
    {
        IsDead = true;
        DeathNotice?.Invoke(this);
        Died.Invoke();
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (KnockbackVelocity != Vector3.Zero)
        {
            KnockbackVelocity *= MathF.Exp(-9f * dt);
            if (KnockbackVelocity.LengthSquared() < 0.01f) KnockbackVelocity = Vector3.Zero;
        }
        if (_flash > 0 || _renderers.Count > 0)
        {
            _flash = Math.Max(0, _flash - dt);
            if (_renderers.Count == 0) _renderers.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(includeHidden: true));
            // A strong tint, not a solid colour, so the character still reads through the flash.
            float amount = 0.7f * _flash / FlashSeconds;
            foreach (var r in _renderers) r.FlashAmount = amount;
            if (_flash <= 0) _renderers.Clear();
        }
    }
}
