using System.Numerics;
using HouseholdHero.Platform.Kit.Navigation;

using HouseholdHero.Tests.Platform.Kit;

namespace HouseholdHero.Tests.Platform.Kit.Navigation;

[Collection(GameStateCollection.Name)]
public class RouteDoorwayTests
{
    // A wall across z = 4 with a doorway from x = -0.5 to x = 0.5 (the walk goes straight up +Z through it),
    // or a long narrow passage from z = 3 to z = 7 that is no doorway, or nothing at all.
    private static KitWorld Place(string layout) => layout switch
    {
        "doorway" => new KitWorld()
            .Box("WallLeft", new Vector3(-3.5f, 1.5f, 4), new Vector3(6, 3, 0.2f))
            .Box("WallRight", new Vector3(3.5f, 1.5f, 4), new Vector3(6, 3, 0.2f))
            .Box("Head", new Vector3(0, 2.55f, 4), new Vector3(1, 0.9f, 0.2f)),
        "passage" => new KitWorld()
            .Box("SideLeft", new Vector3(-0.6f, 1.5f, 5), new Vector3(0.2f, 3, 4))
            .Box("SideRight", new Vector3(0.6f, 1.5f, 5), new Vector3(0.2f, 3, 4)),
        "low fence" => new KitWorld()
            .Box("FenceLeft", new Vector3(-3.5f, 0.5f, 4), new Vector3(6, 1, 0.1f))
            .Box("FenceRight", new Vector3(3.5f, 0.5f, 4), new Vector3(6, 1, 0.1f)),
        _ => new KitWorld(),
    };

    [Theory]
    [InlineData("doorway", 0f, 0f, true)]
    [InlineData("doorway", 2.5f, 0f, true)]     // nearly at it
    [InlineData("doorway", 0f, 3.3f, true)]     // crossing it at a slant, about 40 degrees off square
    [InlineData("doorway", 5f, 0f, false)]      // walked through: it is behind
    [InlineData("doorway", 3.8f, 0f, false)]    // stepping into it: the player is going through, it says nothing more
    [InlineData("doorway", 4f, 0f, false)]
    [InlineData("passage", 0f, 0f, false)]      // narrow for metres: a corridor, not a door
    [InlineData("low fence", 0f, 0f, false)]    // a gap in something knee-high is no doorway
    [InlineData("open", 0f, 0f, false)]
    public void TheNextDoorwayIsTheShortGapBetweenTallWallsTheWalkGoesThrough(string layout, float from, float slant, bool found)
    {
        using var w = Place(layout).Boot();
        w.Host.Step();
        // The walk crosses z = 4 at x = 0, square on or from one side to the other.
        var route = from < 3.5f ? new List<Vector3> { new(slant, 0, from), new(-slant, 0, 8 - from) } : new List<Vector3> { new(0, 0, from), new(0, 0, 10) };
        var door = RouteDoorway.Next(w.Engine.Physics, route, route[0], 12);
        Assert.Equal(found, door != null);
        if (door is not { } d) return;
        Assert.InRange(d.Threshold.Z, 3.8f, 4.2f);
        Assert.InRange(d.Threshold.X, -0.05f, 0.05f);
        Assert.InRange(d.Width, 0.95f, 1.05f);
        Assert.InRange(MathF.Abs(d.Across.X), 0.99f, 1.01f);
    }
}
