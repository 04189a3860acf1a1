/*
 * Runs the player rig in a small simulated world and checks what it does on screen and under
 * script control. A test builds a KitWorld, boots it, advances it by frames or seconds, then reads
 * the rig's parts, its animator or the combat script driver. The order matters: the rig is fetched
 * only after Boot, and most visual results are read after at least one further step. Mood changes
 * are the exception, being checked straight after the call that causes them.
 */
using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Tests.Platform.Kit.Characters;

/// <summary>
/// xUnit doesn't run classes that share a collection at the same time as each other, which matters
/// here because booted worlds touch class-wide values.
/// </summary>
[Collection(GameStateCollection.Name)]
public class RigTests
{
    [Fact]
    public void SwitchingOffTheModelRendererOfChildZeroHidesTheWholeCharacter()
    {
        using var w = new KitWorld().WithRig(RigKind.Shooter).Boot();
        w.Host.RunFrames(2);
        var rig = w.Rig!;
        var renderer = rig.GameObject.GetChild(0).GetComponent<MeshRenderer>()!;
        // The switch itself is left out because the test sets it by hand, and effect-tagged
        // renderers are left out because their visibility isn't expected to follow it.
        var parts = rig.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r != renderer && r.GameObject.Tag != CharacterAnimator.EffectTag).ToList();
        Assert.True(parts.Count > 10);
        renderer.Enabled = false;
        w.Host.Step();
        Assert.All(parts, p => Assert.False(p.Enabled, p.GameObject.Name));
        renderer.Enabled = true;
        w.Host.Step();
        Assert.All(parts, p => Assert.True(p.Enabled, p.GameObject.Name));
    }

    [Fact]
    public void LegsSwingWhileWalkingAndRestWhenStanding()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Host.RunFrames(5);
        Assert.Equal(Quaternion.Identity, w.Rig!.Parts.LeftLeg.Transform.LocalRotation);
        w.Engine.Input.InjectHold(HouseholdHero.Platform.Input.Key.W, true);
        float most = 0;
        for (int i = 0; i < 40; i++)
        {
            w.Host.Step();
            // The X part of a rotation is the sine of half the angle, so a peak over 0.1 means a
            // swing of at least about 11.5 degrees. The peak is kept because a swinging leg passes
            // through zero, and a single late sample could catch it there.
            most = Math.Max(most, MathF.Abs(w.Rig.Parts.LeftLeg.Transform.LocalRotation.X));
        }
        Assert.True(most > 0.1f, "legs didn't swing");
    }

    [Fact]
    public void TheFaceShowsAHitThenCalmsAndAWinnerSmilesUntilStoodUp()
    {
        using var w = new KitWorld().WithRig().Boot();
        w.Host.RunFrames(3);
        var animator = w.Rig!.Animator;
        var mouth = w.Rig.Parts.Mouth!.Transform;
        float calmMouth = mouth.LocalScale.Y;
        Assert.Equal(CharacterMood.Calm, animator.Mood);

        w.Rig.Health.TakeDamage(5);
        Assert.Equal(CharacterMood.Hurt, animator.Mood);
        w.Host.RunFrames(10);
        Assert.True(mouth.LocalScale.Y > calmMouth * 1.3f, "a hit should open the mouth");
        w.Host.RunUntil(() => animator.Mood == CharacterMood.Calm, 3);

        animator.Cheer();
        w.Host.RunFrames(10);
        Assert.Equal(CharacterMood.Happy, animator.Mood);
        Assert.True(w.Rig.Parts.LeftArm.Transform.LocalRotation.X < -0.5f, "a cheer raises the arms");
        animator.StandUp();
        Assert.Equal(CharacterMood.Calm, animator.Mood);
    }

    [Fact]
    public void TheScriptDriverDefeatsThroughTheDeathPathAndPlacesThePlayer()
    {
        using var w = new KitWorld().WithRig()
            .WithEnemy("A", EnemyProfile.Runner, new Vector3(5, 0, 30))
            .WithEnemy("B", EnemyProfile.Brawler, new Vector3(-5, 0, 30))
            .WithEnemy("C", EnemyProfile.Brawler, new Vector3(0, 0, 40))
            .Boot();
        var driver = w.Engine.Services.Require<ICombatScriptDriver>();
        var deaths = new Dictionary<string, int>();
        // Counting per name shows not just that somebody died but that each enemy's event was
        // raised the right number of times.
        foreach (var (name, e) in w.Enemies) { deaths[name] = 0; e.Died.Add(() => deaths[name]++); }

        Assert.True(driver.Defeat("A", out _));
        Assert.False(driver.Defeat("A", out var again));
        Assert.Contains("already defeated", again);
        Assert.False(driver.Defeat("Nobody", out var none));
        Assert.Contains("no enemy named", none);
        w.Enemies["C"].GameObject.SetActive(false);
        // A is already dead and C is inactive, so "all" reaches B alone; the counts below would
        // show a second death for A or one for C.
        Assert.True(driver.Defeat("all", out _));
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1, ["C"] = 0 }, deaths);
        // With nobody left standing and active, "all" reports failure rather than an empty
        // success.
        Assert.False(driver.Defeat("all", out _));
        w.Host.RunSeconds(2);
        Assert.False(w.Enemies["B"].GameObject.ActiveSelf);

        Assert.True(driver.MovePlayerTo(new Vector3(3, 0, 4), out _));
        w.Host.RunFrames(2);
        Assert.True(Vector3.Distance(w.Rig!.Transform.Position, new Vector3(3, 0, 4)) < 0.01f);
        w.Rig.GameObject.SetActive(false);
        Assert.False(driver.MovePlayerTo(Vector3.Zero, out var hidden));
        Assert.Contains("no player rig", hidden);
    }
}
