/*
 * Drives the on-screen controls through injected pointers, button clicks and key taps, then reads
 * the effect on the rig's motor, camera, melee or shooter. Each test builds a small world with one
 * kind of rig and a canvas of controls, boots it, and steps frames so the input is processed
 * before anything is asserted. The controls can be read only once the scene has been built, so
 * they are handed out through a function.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Platform.Kit;

namespace HouseholdHero.Tests.Game.Scenes.Prefabs;

[Collection(GameStateCollection.Name)]
public class TouchControlsTests
{
    /// <summary>
    /// The returned function reads the captured variable when called, because the scene callback
    /// fills it in. Calling it before Boot would give null despite the non-null type.
    /// </summary>
    private static (KitWorld World, Func<TouchControlSet> Controls) WithControls(RigKind kind = RigKind.Melee)
    {
        TouchControlSet? set = null;
        var w = new KitWorld().WithRig(kind).With(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            set = TouchControls.Build(canvas);
        });
        return (w, () => set!);
    }

    /// <summary>
    /// Pointers are injected in window coordinates, so the control's centre is converted from the
    /// UI's own space first.
    /// </summary>
    private static Vector2 CentreOf(KitWorld w, HouseholdHero.Platform.Scenes.GameObject go) =>
        w.Engine.Ui.ToWindow(w.Engine.Ui.RectOf(go)!.Value.Center);

    [Fact]
    public void DraggingTheStickWalksTheRigAndLettingGoStopsIt()
    {
        var (w, controls) = WithControls();
        using var _ = w;
        w.Boot();
        var centre = CentreOf(w, controls().Stick);
        w.Engine.Input.InjectPointer(centre, true);
        // Window Y grows downwards, so -50 pushes the stick up and its value comes out positive.
        // The push must pass 0.6 yet stay short of what makes the motor run.
        w.Engine.Input.InjectPointer(centre + new Vector2(0, -50), true);
        w.Host.RunSeconds(1);
        Assert.True(controls().StickControl.Value.Y > 0.6f);
        Assert.False(w.Rig!.Motor.Running, "a part push walks");
        float z = w.Rig.Transform.Position.Z;
        Assert.True(z > 1.5f, $"the stick didn't move the rig: {z}");
        // The camera doesn't orbit while the stick is held.
        Assert.Equal(0, w.Rig.FollowCamera.Yaw, 3);

        // The release happens at the dragged spot, so the stick has to return to zero by itself.
        // Two positions half a second apart then show that the rig has stopped, not just slowed.
        w.Engine.Input.InjectPointer(centre + new Vector2(0, -50), false);
        w.Host.RunFrames(3);
        Assert.Equal(Vector2.Zero, controls().StickControl.Value);
        float stopped = w.Rig.Transform.Position.Z;
        w.Host.RunSeconds(0.5);
        Assert.Equal(stopped, w.Rig.Transform.Position.Z, 2);
    }

    [Fact]
    public void DraggingOffTheControlsOrbitsTheCamera()
    {
        var (w, _) = WithControls();
        using var __ = w;
        w.Boot();
        w.Host.Step();
        // The drag starts away from the controls and moves 100 to the right, which must give a
        // positive yaw.
        w.Engine.Input.InjectPointer(new Vector2(900, 300), true);
        w.Engine.Input.InjectPointer(new Vector2(1000, 300), true);
        w.Engine.Input.InjectPointer(new Vector2(1000, 300), false);
        w.Host.RunFrames(4);
        Assert.True(w.Rig!.FollowCamera.Yaw > 0.2f, "dragging right turns the view right");
    }

    [Fact]
    public void ThePunchControlPunchesAndAHiddenHardPunchControlTakesTheMoveAway()
    {
        var (w, controls) = WithControls();
        using var _ = w;
        w.Boot();
        w.Host.Step();
        var melee = w.Rig!.Melee;
        Assert.True(w.Engine.Ui.FindButton("Punch")!.Click());
        w.Host.Step();
        Assert.True(melee.CooldownLeft > 0, "the click didn't punch");
        // The second lets the first punch's cooldown run out, so a zero after the key tap below
        // proves that F started nothing.
        w.Host.RunSeconds(1);

        controls().HardPunch.SetActive(false);
        w.Engine.Input.InjectTap(Key.F);
        w.Host.RunFrames(2);
        Assert.Equal(0, melee.CooldownLeft);

        controls().HardPunch.SetActive(true);
        w.Engine.Input.InjectTap(Key.F);
        w.Host.RunFrames(2);
        // Exceeding the ordinary punch's full cooldown, even after two frames, tells a hard punch
        // from a normal one.
        Assert.True(melee.CooldownLeft > melee.PunchCooldown, "F should hard-punch while its control is shown");
    }

    [Fact]
    public void TheShooterControlsShowOnlyWithAShooterRig()
    {
        var (w, controls) = WithControls(RigKind.Melee);
        using var _ = w;
        w.Boot();
        w.Host.Step();
        // The group itself stays active with a melee rig; it is the fire control inside that is
        // switched off, so the button lookup finds nothing.
        Assert.True(controls().ShooterGroup.ActiveSelf);
        Assert.False(controls().Fire.ActiveSelf);
        Assert.Null(w.Engine.Ui.FindButton("Fire"));

        var (s, shooterControls) = WithControls(RigKind.Shooter);
        using var __ = s;
        s.Boot();
        s.Host.RunFrames(3);
        Assert.True(shooterControls().Fire.ActiveInHierarchy);
        // The count is taken before the click because one click must cost exactly one round.
        int before = s.Rig!.Shooter!.RoundsInMagazine;
        Assert.True(s.Engine.Ui.FindButton("Fire")!.Click());
        s.Host.Step();
        Assert.Equal(before - 1, s.Rig.Shooter.RoundsInMagazine);
    }
}
