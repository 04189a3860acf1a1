using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Enemies;

/// <summary>How a kind of enemy plays: its toughness, speed, senses and blows.</summary>
public sealed record EnemyProfile
{
    public required string KindName { get; init; }
    public float MaxHealth { get; init; } = 60;
    public float WalkSpeed { get; init; } = 1.6f;
    public float ChaseSpeed { get; init; } = 3.5f;
    public float NoticeRadius { get; init; } = 8f;
    public float GiveUpRadius { get; init; } = 16f;
    public float AttackRange { get; init; } = 1.2f;
    public float AttackDamage { get; init; } = 8f;
    public float AttackCooldown { get; init; } = 1.2f;
    public float AttackWindup { get; init; } = 0.4f;
    public float AttackKnockback { get; init; } = 3f;

    /// <summary>Once it goes for a player it keeps at it however far or out of sight they are (a level's whole crowd).</summary>
    public bool NeverGivesUp { get; init; }

    /// <summary>
    /// How many enemies may wind up a blow at the same player at once, this one included (0: no limit).
    /// With 1 they take turns: each waits for the blow before it, and a moment after it.
    /// </summary>
    public int MaxAttackersAtOnce { get; init; }

    /// <summary>Seconds an enemy waits after a mate's blow before winding up its own, while taking turns.</summary>
    public float TurnGap { get; init; } = 0.35f;

    /// <summary>Seconds a landed hit stops it from attacking or moving.</summary>
    public float StaggerSeconds { get; init; } = 0.3f;
    public float KnockbackResistance { get; init; }
    public float BodyRadius { get; init; } = 0.35f;
    public required CharacterLook Look { get; init; }
    public Rgba BarColor { get; init; } = new(220, 50, 50);

    /// <summary>A big, slow neighbour who takes a lot of punches and hits hard.</summary>
    public static EnemyProfile Brawler { get; } = new()
    {
        KindName = "Brawler",
        MaxHealth = 120,
        WalkSpeed = 1.3f,
        ChaseSpeed = 2.6f,
        NoticeRadius = 7.5f,
        AttackRange = 1.35f,
        AttackDamage = 14,
        AttackCooldown = 1.6f,
        AttackWindup = 0.6f,
        AttackKnockback = 6f,
        StaggerSeconds = 0.18f,
        KnockbackResistance = 0.6f,
        BodyRadius = 0.45f,
        Look = new CharacterLook
        {
            Scale = 1.12f, Bulk = 1.35f, Skin = new(214, 160, 120), Shirt = new(170, 40, 40), Pants = new(60, 50, 45),
            Shoes = new(30, 26, 24), Cap = new(40, 40, 46),
        },
        BarColor = new(230, 70, 50),
    };

    /// <summary>A quick, weak pest who darts in for small hits.</summary>
    public static EnemyProfile Runner { get; } = new()
    {
        KindName = "Runner",
        MaxHealth = 35,
        WalkSpeed = 2.2f,
        ChaseSpeed = 5.4f,
        NoticeRadius = 10f,
        AttackRange = 1.05f,
        AttackDamage = 4,
        AttackCooldown = 0.75f,
        AttackWindup = 0.25f,
        AttackKnockback = 1.5f,
        StaggerSeconds = 0.45f,
        BodyRadius = 0.3f,
        Look = new CharacterLook
        {
            Scale = 0.88f, Bulk = 0.85f, Skin = new(250, 210, 175), Shirt = new(245, 190, 40), Pants = new(50, 90, 160),
            Shoes = new(230, 230, 230), Cap = new(230, 90, 30),
        },
        BarColor = new(250, 170, 40),
    };
}
