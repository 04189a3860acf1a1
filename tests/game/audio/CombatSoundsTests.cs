/*
 * Plays a short fight in a KitWorld and checks that CombatSounds counts and sounds a blow taken
 * apart from a blow landed. The enemy's blow must come first, while no punch has been thrown, so
 * that Hits can be checked to be still zero.
 */
using System.Numerics;
using HouseholdHero.Game.Audio;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Tests.Platform.Kit;

namespace HouseholdHero.Tests.Game.Audio;

[Collection(GameStateCollection.Name)]
public class CombatSoundsTests
{
    [Fact]
    public void ABlowTakenAndABlowLandedEachPlayTheirThud()
    {
        // Assigned by the callback given to With while the world is built, so it must not be read
        // before Boot returns.
        CombatSounds sounds = null!;
        using var w = new KitWorld().WithRig().WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 5))
            .With(s => sounds = CombatSounds.Create(s)).Boot();
        w.Host.RunUntil(() => w.Rig!.Health.Current < w.Rig.Health.MaxHealth, 6, "the runner's blow");
        Assert.Equal(1, sounds.Hurts);
        Assert.Equal(0, sounds.Hits);
        Assert.True(sounds.HurtSource.PlayCount >= 1);

        var pest = w.Enemies["Pest"];
        // The key is held until the enemy loses health, so more than one hit may land; hence the
        // check for at least one, with one play for each.
        w.Engine.Input.InjectHold(Key.Space, true);
        w.Host.RunUntil(() => pest.Health.Current < pest.Health.MaxHealth, 3, "a punch landed");
        w.Engine.Input.InjectHold(Key.Space, false);
        Assert.True(sounds.Hits >= 1);
        Assert.Equal(sounds.Hits, sounds.HitSource.PlayCount);
    }
}
