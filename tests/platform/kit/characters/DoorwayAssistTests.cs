using System.Numerics;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Platform.Kit.Characters;

/// <summary>Walking into the wall just beside a doorway slides the player into the opening; a plain wall stops them as before.</summary>
[Collection(GameStateCollection.Name)]
public class DoorwayAssistTests
{
    // A wall across z = 4 with a doorway from x = -0.5 to x = 0.5; the rig walks +Z from z = 2.
    private static KitWorld Doorway(float x) => new KitWorld()
        .Box("WallLeft", new Vector3(-3.5f, 1.5f, 4), new Vector3(6, 3, 0.2f))
        .Box("WallRight", new Vector3(3.5f, 1.5f, 4), new Vector3(6, 3, 0.2f))
        .Box("Head", new Vector3(0, 2.55f, 4), new Vector3(1, 0.9f, 0.2f))
        .WithRig(at: new Vector3(x, 0, 2));

    [Theory]
    [InlineData(0.6f)]    // the body overlaps the right jamb by half its width
    [InlineData(-0.7f)]
    [InlineData(0.8f)]    // only a hand's breadth of the body in line with the opening
    public void WalkingIntoAJambSlidesThroughTheDoorway(float x)
    {
        using var w = Doorway(x).Boot();
        w.Hold(Key.W, 2.5);
        var p = w.Rig!.Transform.Position;
        Assert.True(p.Z > 4.4f, $"from x {x} the walk stopped at the wall beside the doorway: {p}");
    }

    [Theory]
    [InlineData(2.5f)]    // well beside the doorway: a wall is a wall
    [InlineData(-3f)]
    public void WalkingIntoTheWallFarFromTheDoorwayStopsAtIt(float x)
    {
        using var w = Doorway(x).Boot();
        w.Hold(Key.W, 2.5);
        var p = w.Rig!.Transform.Position;
        Assert.True(p.Z < 3.9f - 0.3f, $"went through the wall: {p}");
        Assert.InRange(p.X, x - 0.1f, x + 0.1f);
    }
}
