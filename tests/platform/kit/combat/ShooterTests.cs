/*
 * Drives the shooting rig against a sturdy enemy and checks hits, effects, ammunition and input.
 * ShooterFacing prepares a world that the test boots itself, and a few frames then pass so that
 * the chosen weapon is in hand. Shots come either from calling Fire, whose result tells whether a
 * round left, or from injected keys and clicks, which need frames to take effect. Spent rounds are
 * read from the magazine count.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Tests.Platform.Kit.Items;

namespace HouseholdHero.Tests.Platform.Kit.Combat;

[Collection(GameStateCollection.Name)]
public class ShooterTests
{
    /// <summary>
    /// Returns the world unbooted so a caller can still add objects, as the click test does with
    /// its canvas. The 1000 health keeps the target alive through the shots, and the equip number
    /// is handed to the rig through Choose.
    /// </summary>
    private static KitWorld ShooterFacing(string enemy, Vector3 at, int equip) =>
        new KitWorld().WithRig(RigKind.Shooter, setup: r => ItemManagerTests.Choose(r, true, () => equip))
            .WithEnemy(enemy, EnemyProfile.Brawler, at, setup: e => e.Health.MaxHealth = 1000);

    [Fact]
    public void AShotAlongTheViewHitsTheEnemyAndShowsATracerAndFlash()
    {
        using var w = ShooterFacing("Target", new Vector3(0.6f, 0, 10), equip: 1).Boot();
        w.Host.RunFrames(3);
        var shooter = w.Rig!.Shooter!;
        var pistol = shooter.Weapon!;
        Assert.Equal("pistol", pistol.Id);
        var target = w.Enemies["Target"];
        // Aim the camera straight at the target's chest.
        var cam = w.Rig.FollowCamera;
        cam.Pitch = 0;
        w.Host.Step();
        // The ray's origin is read only after the camera has been levelled and stepped, so the
        // offset to the chest starts from where the camera really is.
        var (origin, _) = cam.AimRay();
        var d = target.Transform.Position + new Vector3(0, 1.3f, 0) - origin;
        // Yaw is in radians and zero looks along +Z, while pitch is in degrees and positive looks
        // down. For an offset of (0, -1, 10) yaw is 0 and pitch is about 5.7.
        cam.Yaw = MathF.Atan2(d.X, d.Z);
        cam.Pitch = -MathF.Asin(d.Y / d.Length()) * 180 / MathF.PI;
        w.Host.Step();

        Health? hit = null;
        shooter.Fired += (_, h) => hit = h;
        Assert.True(shooter.Fire());
        Assert.Same(target.Health, hit);
        Assert.Equal(1000 - pistol.Damage, target.Health.Current, 2);
        Assert.Equal(pistol.MagazineSize - 1, shooter.RoundsInMagazine);
        Assert.Contains(w.Rig.GameObject.Children, c => c.Name.StartsWith("Tracer", StringComparison.Ordinal) && c.ActiveSelf);
        Assert.True(w.Rig.Parts.RightHand.FindDescendant("MuzzleFlash")?.ActiveSelf == true, "no muzzle flash");
        // The tracer must have gone from view by now, so only active children with that name count
        // against it.
        w.Host.RunSeconds(0.2);
        Assert.DoesNotContain(w.Rig.GameObject.Children, c => c.Name.StartsWith("Tracer", StringComparison.Ordinal) && c.ActiveSelf);
    }

    [Fact]
    public void FireRateMagazineAndReloadFollowTheWeapon()
    {
        using var w = ShooterFacing("Target", new Vector3(0, 0, 30), equip: 0).Boot();
        w.Host.RunFrames(3);
        var shooter = w.Rig!.Shooter!;
        var pistol = shooter.Weapon!;
        Assert.True(shooter.Fire());
        Assert.False(shooter.Fire()); // too soon for its fire rate
        int fired = 1;
        // Trying to fire after every step lets the weapon's own rate decide which calls succeed.
        // The cap of 600 steps ends the loop if the magazine never empties, and the count then
        // fails the test.
        for (int i = 0; i < 600 && shooter.RoundsInMagazine > 0; i++)
        {
            w.Host.Step();
            if (shooter.Fire()) fired++;
        }
        Assert.Equal(pistol.MagazineSize, fired);
        Assert.False(shooter.Fire()); // empty: this starts the reload
        Assert.True(shooter.IsReloading);
        w.Host.RunSeconds(pistol.ReloadSeconds + 0.1);
        Assert.Equal(pistol.MagazineSize, shooter.RoundsInMagazine);

        // R reloads a part-empty magazine; E fires.
        w.Engine.Input.InjectTap(Key.E);
        w.Host.RunFrames(2);
        Assert.Equal(pistol.MagazineSize - 1, shooter.RoundsInMagazine);
        w.Engine.Input.InjectTap(Key.R);
        w.Host.RunFrames(2);
        Assert.True(shooter.IsReloading);
    }

    [Fact]
    public void AnAutomaticRifleKeepsFiringWhileTheTriggerIsHeld()
    {
        using var w = ShooterFacing("Target", new Vector3(0, 0, 30), equip: 3).Boot();
        w.Host.RunFrames(3);
        var shooter = w.Rig!.Shooter!;
        Assert.True(shooter.Weapon!.Automatic);
        w.Hold(Key.E, 1.0);
        // A range is used because the number of shots in one second depends on how the fire rate
        // falls against the frames.
        Assert.InRange(shooter.Weapon.MagazineSize - shooter.RoundsInMagazine, 8, 11);
    }

    [Fact]
    public void ALeftClickOnTheViewFiresButAClickOnAControlDoesNot()
    {
        using var w = ShooterFacing("Target", new Vector3(0, 0, 30), equip: 1).With(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new HouseholdHero.Platform.UI.Canvas());
            var panel = canvas.AddChild("Panel");
            panel.AddComponent(HouseholdHero.Platform.UI.UIRect.At(0, 0, 100, 100, 200, 200));
            panel.AddComponent(new HouseholdHero.Platform.UI.UIPanel());
        }).Boot();
        w.Host.RunFrames(3);
        var shooter = w.Rig!.Shooter!;
        int full = shooter.RoundsInMagazine;
        // Both clicks are a press and a release and differ only in place: the first lands on the
        // panel and costs no round, the second misses it and costs one.
        w.Engine.Input.InjectPointer(new Vector2(100, 100), true);
        w.Engine.Input.InjectPointer(new Vector2(100, 100), false);
        w.Host.RunFrames(3);
        Assert.Equal(full, shooter.RoundsInMagazine);
        w.Engine.Input.InjectPointer(new Vector2(700, 400), true);
        w.Engine.Input.InjectPointer(new Vector2(700, 400), false);
        w.Host.RunFrames(3);
        Assert.Equal(full - 1, shooter.RoundsInMagazine);
    }
}
