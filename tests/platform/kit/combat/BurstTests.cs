/*
 * Checks that damage to a rig puts exactly one burst in the world by the next step, and that it
 * later disappears without any call from the test.
 */
using HouseholdHero.Platform.Kit.Combat;

namespace HouseholdHero.Tests.Platform.Kit.Combat;

[Collection(GameStateCollection.Name)]
public class BurstTests
{
    [Fact]
    public void AHitThatLandsShowsABurstThatClearsItselfAway()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Host.RunFrames(2);
        Assert.Empty(w.Engine.Components<Burst>());
        w.Rig!.Health.TakeDamage(10);
        w.Host.Step();
        Assert.Single(w.Engine.Components<Burst>());
        w.Host.RunUntil(() => !w.Engine.Components<Burst>().Any(), 3);
    }
}
