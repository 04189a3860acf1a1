/*
 * Boots small KitWorld rooms around a standing player rig, runs one second so the follow camera
 * settles, then checks where it ended up. The cases are a wall close behind, open space and a wall
 * alongside the view. Limits are worked out from the faces of the boxes, not their centres.
 */
using System.Numerics;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Tests.Platform.Kit;

[Collection(GameStateCollection.Name)]
public class FollowCameraTests
{
    // The rig stands at the origin facing +Z, so its camera sits towards -Z.
    private static KitWorld Room(float wallBehind) => new KitWorld()
        .Box("BackWall", new Vector3(0, 1.6f, -wallBehind - 0.1f), new Vector3(12, 3.2f, 0.2f))
        .Box("Ceiling", new Vector3(0, 3.3f, 0), new Vector3(12, 0.2f, 12));

    [Fact]
    public void WithAWallCloseBehindTheCameraClimbsAboveThePlayerInsteadOfEnteringTheHead()
    {
        using var w = Room(1.0f).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        var cam = w.Rig.CameraObject.Transform.Position;
        Assert.True(follow.CurrentLift > 10, $"lift {follow.CurrentLift}");
        Assert.True(follow.CurrentDistance > 1.2f, $"pressed into the player: {follow.CurrentDistance}");
        // The wall's centre is at -1.1 and it is 0.2 thick, so its near face is at -1.0 and the
        // camera must stay in front of -0.85. The ceiling's underside is at 3.2 in the same way,
        // which gives 3.05 below.
        Assert.True(cam.Z > -1.0f + 0.15f, $"camera in or behind the wall: {cam}");
        Assert.True(cam.Y < 3.2f - 0.15f, $"camera in the ceiling: {cam}");
        Assert.True(w.Rig.CameraObject.GetComponent<Camera>()!.FieldOfView > 60f, "a crowded view opens a little");
    }

    [Fact]
    public void InTheOpenTheCameraKeepsItsOwnTiltDistanceAndView()
    {
        using var w = new KitWorld().Box("FarWall", new Vector3(0, 1.6f, -9), new Vector3(12, 3.2f, 0.2f)).WithRig().Boot();
        w.Host.RunSeconds(1);
        var follow = w.Rig!.FollowCamera;
        // The last argument is the number of decimal places compared, not a tolerance.
        Assert.Equal(0, follow.CurrentLift, 3);
        Assert.Equal(follow.Distance, follow.CurrentDistance, 2);
        Assert.Equal(60f, w.Rig.CameraObject.GetComponent<Camera>()!.FieldOfView, 2);
    }

    [Fact]
    public void ACorridorWallBesideTheViewKeepsTheLensOffIt()
    {
        // A wall running back along the camera's left, 0.45 m from the player's centre line.
        using var w = new KitWorld().Box("SideWall", new Vector3(0.55f, 1.6f, -3), new Vector3(0.2f, 3.2f, 6)).WithRig().Boot();
        w.Rig!.FollowCamera.Yaw = -0.12f; // looking a little to the side, so the line back grazes the wall
        w.Host.RunSeconds(1);
        var cam = w.Rig.CameraObject.Transform.Position;
        // The wall's near face is at 0.55 - 0.1 = 0.45, so the camera must stay below 0.30.
        Assert.True(cam.X < 0.45f - 0.15f, $"lens against the wall: {cam}");
    }
}
