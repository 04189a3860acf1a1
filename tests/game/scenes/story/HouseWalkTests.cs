using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>Every room of the family house can be left on foot: no furniture stands in a doorway.</summary>
[Collection(GameStateCollection.Name)]
public class HouseWalkTests
{
    [Theory]
    [InlineData(-10.0f, 0f, 0.0f, 270f, -11.6f)]   // drawing room into the hall
    [InlineData(-10.0f, 0f, 8.0f, 270f, -11.6f)]   // dining room into the hall
    [InlineData(-16.0f, 0f, 0.0f, 90f, -14.4f)]    // living room into the hall
    [InlineData(-16.0f, 0f, 8.0f, 90f, -14.4f)]    // kitchen into the hall
    [InlineData(-10.0f, 3.2f, 0.0f, 270f, -11.6f)] // master bedroom onto the landing
    [InlineData(-10.0f, 3.2f, 8.0f, 270f, -11.6f)] // study onto the landing
    [InlineData(-16.0f, 3.2f, 0.0f, 90f, -14.4f)]  // children's room onto the landing
    [InlineData(-16.0f, 3.2f, 8.0f, 90f, -14.4f)]  // gaming room onto the landing
    [InlineData(-9.0f, 3.2f, 5.8f, 90f, -7.6f)]    // study into the bathroom
    public void EveryRoomOpensOntoTheHall(float x, float y, float z, float yawDegrees, float hallSide)
    {
        using var host = StoryPlay.Start(12);
        var rig = StoryPlay.PlayerInPlay(host);
        rig.PlaceAt(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunSeconds(1.5);
        host.Engine.Input.InjectHold(Key.W, false);
        float reached = rig.Transform.Position.X;
        Assert.True(yawDegrees == 90 ? reached > hallSide : reached < hallSide, $"stopped at {rig.Transform.Position}");
    }
    /// <summary>
    /// The landing wraps round the stairwell, and its open edge had nothing along it: a player walking
    /// the landing to the children's room stepped off it and came down in the hall or on the stairs.
    /// Walking straight at the edge from the landing now stops there, upstairs.
    /// </summary>
    [Theory]
    [InlineData(-12.3f, 2.6f, 270f)]   // the strip beside the stairwell, towards its open side
    [InlineData(-12.3f, 4.2f, 270f)]
    [InlineData(-12.3f, 5.4f, 270f)]
    [InlineData(-14.0f, 1.0f, 0f)]     // the front landing, towards the well over the foot of the stairs
    [InlineData(-13.4f, 1.0f, 20f)]
    public void TheLandingsOpenEdgeHoldsThePlayerUpstairs(float x, float z, float yawDegrees)
    {
        using var host = StoryPlay.Start(4);
        var rig = StoryPlay.PlayerInPlay(host);
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click()); // the briefing
        host.RunFrames(2);
        rig.PlaceAt(new Vector3(x, 3.2f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunSeconds(1.5);
        host.Engine.Input.InjectHold(Key.W, false);
        host.RunSeconds(0.5);
        var at = rig.Transform.Position;
        // The well: the opening in the first floor over the flight.
        bool overTheWell = at.X > -14.9f && at.X < -13.1f && at.Z > 1.9f && at.Z < 6.0f;
        Assert.True(at.Y > 3.0f && !overTheWell, $"walking at the stairwell from the landing ended at {at}, off the landing");
    }
    /// <summary>The banister round the well stands beside the flight's top, not in it: the stairs still climb on either side.</summary>
    [Theory]
    [InlineData(-14.5f)]
    [InlineData(-13.45f)]   // hugging the banister side
    public void TheHallStairsClimbToTheLanding(float x)
    {
        using var host = StoryPlay.Start(4);
        var rig = StoryPlay.PlayerInPlay(host);
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click()); // the briefing
        host.RunFrames(2);
        rig.PlaceAt(new Vector3(x, 0, 1.6f), Quaternion.Identity);
        host.RunFrames(10);
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(2);
        host.Engine.Input.InjectHold(Key.W, true);
        host.RunUntil(() => rig.Transform.Position.Z > 6.6f, 6, "the player reaches the top of the stairs");
        host.Engine.Input.InjectHold(Key.W, false);
        Assert.True(rig.Transform.Position.Y > 3.1f, $"the climb ended at {rig.Transform.Position}");
    }
}
