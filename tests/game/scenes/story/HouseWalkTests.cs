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
}
