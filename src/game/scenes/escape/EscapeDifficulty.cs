using HouseholdHero.Platform.Kit.Enemies;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>
/// How hard the enemies of an escape level fight. Level 1 is a first fight a newcomer wins: its
/// guards go down in a few punches, hit softly and wind up slowly enough to be seen coming. Each
/// level after it is a step tougher, up to the last level, whose crowd is a little tougher than the kit's
/// standard enemies. Every enemy of a level comes for the player and keeps at it; on levels 1 to 3
/// they take turns, one blow at a time, so standing and punching wins there, while from level 4 two
/// wind up at once, and from level 6 a player who doesn't step out of their blows loses. The practice
/// yard (level 0) fights like level 1.
/// </summary>
public static class EscapeDifficulty
{
    /// <summary>0 at level 1 (and the practice yard), 1 at the last level of the list.</summary>
    public static float Step(int level) => Math.Clamp((level - 1) / (float)(EscapeLevels.Last - 1), 0, 1);

    public static EnemyProfile Scale(EnemyProfile profile, int level)
    {
        float t = Step(level);
        return profile with
        {
            MaxHealth = MathF.Round(profile.MaxHealth * Lerp(0.55f, 1.1f, t)),
            AttackDamage = MathF.Round(profile.AttackDamage * Lerp(0.35f, 1f, t)),
            AttackCooldown = profile.AttackCooldown * Lerp(1.5f, 1f, t),
            // Every blow is wound up for at least half a second: long enough to see and step away from.
            AttackWindup = Math.Max(MinWindup, profile.AttackWindup * Lerp(1.3f, 1f, t)),
            ChaseSpeed = profile.ChaseSpeed * Lerp(0.85f, 1.05f, t),
            NeverGivesUp = true,
            MaxAttackersAtOnce = AttackersAtOnce(level),
        };
    }

    public const float MinWindup = 0.5f;

    /// <summary>
    /// How many enemies may wind up a blow at once: one at a time on the first levels, so a newcomer
    /// can stand and trade punches; more later, so a crowd has to be walked round.
    /// </summary>
    public static int AttackersAtOnce(int level) => level <= 3 ? 1 : 2;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
