/*
 * Runs the player rig through damage, death and respawn in a simulated world and checks the
 * effects on its health, its Died event, its model and its position. Each test boots its own
 * world, and the event tests subscribe to Died before any harm is done so that no raise is missed.
 */
using System.Numerics;
using HouseholdHero.Platform.Kit.Enemies;

namespace HouseholdHero.Tests.Platform.Kit.Characters;

[Collection(GameStateCollection.Name)]
public class DeathTests
{
    [Fact]
    public void APlayerKilledByEnemiesRaisesItsDeathEventExactlyOnce()
    {
        using var w = new KitWorld().WithRig()
            .WithEnemy("A", EnemyProfile.Brawler, new Vector3(1, 0, 2))
            .WithEnemy("B", EnemyProfile.Brawler, new Vector3(-1, 0, 2))
            .Boot();
        int losses = 0;
        w.Rig!.Died.Add(() => losses++);
        w.Host.RunUntil(() => w.Rig.Health.IsDead, 40, "the player went down");
        // Three more seconds beside both enemies give a second raise the chance to show up in the
        // count.
        w.Host.RunSeconds(3);
        Assert.Equal(1, losses);
        // A defeated player no longer moves or gets attacked.
        Assert.All(w.Enemies.Values, e => Assert.NotEqual(EnemyState.Attack, e.State));
        Assert.True(w.Rig.Animator.IsFallen);
    }

    [Fact]
    public void ARevivedPlayerRaisesItAgainOnItsNextDeath()
    {
        using var w = new KitWorld().WithRig().Boot();
        int losses = 0;
        w.Rig!.Died.Add(() => losses++);
        w.Rig.Health.Kill();
        // Killing an already dead rig must stay silent, so the count remains 1.
        w.Rig.Health.Kill();
        Assert.Equal(1, losses);
        w.Rig.Respawn(Vector3.Zero);
        Assert.Equal(w.Rig.Health.MaxHealth, w.Rig.Health.Current);
        w.Rig.Health.TakeDamage(500);
        Assert.Equal(2, losses);
    }

    [Fact]
    public void DamageFlashesTheModelAndPushesBack()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Host.Step();
        // The hit comes from +Z, so the push must go towards -Z, ending between -0.1 and -1.5.
        w.Rig!.Health.TakeDamage(10, from: new Vector3(0, 0, 1));
        w.Host.Step();
        Assert.True(w.Rig.Parts.ModelRenderer.FlashAmount > 0.5f);
        w.Host.RunSeconds(0.5);
        Assert.Equal(0, w.Rig.Parts.ModelRenderer.FlashAmount);
        Assert.True(w.Rig.Transform.Position.Z < -0.1f, $"no knockback: {w.Rig.Transform.Position}");
        Assert.True(w.Rig.Transform.Position.Z > -1.5f, "knockback should be small");
    }
}
