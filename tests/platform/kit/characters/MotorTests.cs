/*
 * Drives the player rig with simulated keys through small worlds of boxes and stairs and checks
 * where it ends up, covering walls, steps, falls, camera-relative walking, outside placement and
 * the camera's distance. Each test builds its geometry first, adds the rig, boots, holds keys for
 * a set time and then reads the transform. Expected positions follow from the box centres and
 * sizes, so moving a box means reworking the limits in its asserts.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Platform.Kit.Characters;

[Collection(GameStateCollection.Name)]
public class MotorTests
{
    // The rig's camera starts behind it, so W walks along the rig's facing (+Z).
    private static KitWorld World() => new();

    [Fact]
    public void WalkingIntoAWallStopsAtItsFace()
    {
        using var w = World().Box("Wall", new Vector3(0, 1.5f, 4), new Vector3(10, 3, 0.4f)).WithRig().Boot();
        w.Hold(Key.W, 3);
        var p = w.Rig!.Transform.Position;
        // The wall's near face is at 4 - 0.2 = 3.8 and the rig's centre stops 0.35 short of it, at
        // 3.45; the range allows 0.05 before that and 0.01 beyond.
        Assert.InRange(p.Z, 3.8f - 0.35f - 0.05f, 3.8f - 0.35f + 0.01f);
        Assert.Equal(0, p.Y, 3);
    }

    [Fact]
    public void WalkingDiagonallyIntoAWallSlidesAlongIt()
    {
        using var w = World().Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.4f)).WithRig().Boot();
        // D is injected as held before W, so both keys act together and the walk is diagonal. The
        // wall's face is at z = 1.8, which leaves only the sideways part of the motion.
        w.Engine.Input.InjectHold(Key.D, true);
        w.Hold(Key.W, 2);
        var p = w.Rig!.Transform.Position;
        Assert.True(p.Z < 1.8f - 0.3f, $"went through the wall: {p}");
        Assert.True(MathF.Abs(p.X) > 3f, $"didn't slide along the wall: {p}");
    }

    [Fact]
    public void RunningWithShiftIsFasterThanWalking()
    {
        using var walk = World().WithRig().Boot();
        walk.Hold(Key.W, 1);
        using var run = World().WithRig().Boot();
        run.Engine.Input.InjectHold(Key.LeftShift, true);
        run.Hold(Key.W, 1);
        // Both worlds walk for the same second from the same start, so the ratio of the distances
        // is the ratio of the average speeds.
        Assert.True(run.Rig!.Transform.Position.Z > walk.Rig!.Transform.Position.Z * 1.5f);
    }

    [Fact]
    public void ClimbsALowStepButNotAHighBox()
    {
        using var w = World()
            .Box("Step", new Vector3(-2, 0.15f, 3), new Vector3(2, 0.3f, 2))
            .Box("Crate", new Vector3(2, 0.4f, 3), new Vector3(2, 0.8f, 2))
            .WithRig(at: new Vector3(-2, 0, 0)).Boot();
        // The step spans z 2 to 4 with its top at 0.15 + 0.15 = 0.3. The hold must end while the
        // rig is on it; a longer walk would carry it off the far side and back to the floor.
        w.Hold(Key.W, 0.9);
        Assert.Equal(0.3f, w.Rig!.Transform.Position.Y, 2);

        // This crate's top is at 0.8 and its near face at z = 2, directly in the rig's path.
        using var blocked = World().Box("Crate", new Vector3(0, 0.4f, 3), new Vector3(2, 0.8f, 2)).WithRig().Boot();
        blocked.Hold(Key.W, 2);
        Assert.Equal(0, blocked.Rig!.Transform.Position.Y, 3);
        Assert.True(blocked.Rig.Transform.Position.Z < 2f - 0.3f);
    }

    [Fact]
    public void WalksUpAFlightOfStairsAndDownAgain()
    {
        // Five steps of 0.3 by 0.5 rise 1.5 over 2.5, from z = 2 to 4.5, where the landing begins
        // with its top at the same 1.5.
        using var w = World().Stairs(new Vector3(0, 0, 2), steps: 5, rise: 0.3f, run: 0.5f)
            .Box("Landing", new Vector3(0, 0.75f, 6.5f), new Vector3(2, 1.5f, 4)).WithRig().Boot();
        w.Hold(Key.W, 2.2);
        var top = w.Rig!.Transform.Position;
        Assert.True(top.Z > 4.6f, $"didn't reach the landing: {top}");
        Assert.Equal(1.5f, top.Y, 2);

        // Turn the camera round so W walks back down.
        w.Rig.FollowCamera.Yaw = MathF.PI;
        w.Hold(Key.W, 2.5);
        var bottom = w.Rig.Transform.Position;
        Assert.True(bottom.Z < 1.5f, $"didn't come down: {bottom}");
        Assert.Equal(0, bottom.Y, 2);
        Assert.True(w.Rig.Motor.Grounded);
    }

    [Fact]
    public void FallsOffAnEdgeToTheFloor()
    {
        using var w = World().Box("Table", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)).WithRig(at: new Vector3(0, 1, 0)).Boot();
        w.Host.Step();
        // Checked before walking, so that the later height of 0 proves a fall from the table and
        // not a bad start.
        Assert.Equal(1f, w.Rig!.Transform.Position.Y, 2);
        w.Hold(Key.W, 1.5);
        Assert.Equal(0, w.Rig.Transform.Position.Y, 2);
    }

    [Fact]
    public void MovementIsRelativeToTheCamera()
    {
        using var w = World().WithRig().Boot();
        w.Host.Step();
        w.Rig!.FollowCamera.Yaw = MathF.PI / 2; // looking along +X
        w.Hold(Key.W, 1);
        var p = w.Rig.Transform.Position;
        Assert.True(p.X > 2.5f && MathF.Abs(p.Z) < 0.1f, $"W should walk along the view: {p}");
        // The rig turned to face where it walks.
        Assert.True(w.Rig.Transform.Forward.X > 0.95f);

        // D walks to the view's right: +X when looking along +Z, as the renderer draws it.
        w.Rig.FollowCamera.Yaw = 0;
        // The first walk already left the rig beyond x = 2.5, so the second one is measured from
        // here.
        var before = w.Rig.Transform.Position;
        w.Hold(Key.D, 1);
        Assert.True(w.Rig.Transform.Position.X - before.X > 2.5f);
    }

    [Fact]
    public void PlacingTheRigFromOutsideWorksMidWalkAndIsNotUndone()
    {
        using var w = World().WithRig().Boot();
        w.Engine.Input.InjectHold(Key.W, true);
        w.Host.RunSeconds(0.5);
        var spawnRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // As a level model does: world position, then world rotation, straight on the transform.
        w.Rig!.Transform.Position = new Vector3(10, 3, 10);
        // W is still held while position and rotation are written, so the motor is caught in
        // mid-walk; the key is released only afterwards.
        w.Rig.Transform.Rotation = spawnRotation;
        w.Engine.Input.InjectHold(Key.W, false);
        w.Host.RunFrames(2);
        var p = w.Rig.Transform.Position;
        // Only X and Z are compared, because the rig is already falling from y = 3.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10)) < 0.2f, $"placement undone: {p}");
        // Standing still, the motor leaves the rotation alone; it falls from the air to the floor.
        Assert.True(Quaternion.Dot(w.Rig.Transform.Rotation, spawnRotation) > 0.999f);
        w.Host.RunSeconds(1);
        Assert.Equal(0, w.Rig.Transform.Position.Y, 2);
        // The camera snapped to the new place, behind the new facing.
        var cam = w.Rig.CameraObject.Transform.Position;
        Assert.True(Vector3.Distance(cam, w.Rig.Transform.Position) < 7f);
        Assert.True(cam.Z > 10f, $"camera should be behind a rig facing -Z: {cam}");
    }

    [Fact]
    public void TheCameraIsPulledInFrontOfAWallBehindThePlayer()
    {
        // Tall enough that climbing over it is no way out for the camera.
        using var w = World().Box("Wall", new Vector3(0, 6, -2), new Vector3(10, 12, 0.4f)).WithRig().Boot();
        // The wall is 0.4 thick around z = -2, so its face towards the player is at -1.8 and the
        // camera must stay in front of that.
        w.Host.RunFrames(3);
        var cam = w.Rig!.CameraObject.Transform.Position;
        Assert.True(cam.Z > -1.8f, $"camera is inside or behind the wall: {cam}");
        Assert.True(w.Rig.FollowCamera.CurrentDistance < w.Rig.FollowCamera.Distance - 1);

        // The same rig without a wall keeps the full distance, which shows that the wall caused
        // the shortening above.
        using var open = World().WithRig().Boot();
        open.Host.RunFrames(3);
        Assert.Equal(open.Rig!.FollowCamera.Distance, open.Rig.FollowCamera.CurrentDistance, 2);
    }
}
