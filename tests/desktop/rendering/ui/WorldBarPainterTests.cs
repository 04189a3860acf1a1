using System.Numerics;
using HouseholdHero.Desktop.Rendering.Ui;
using Spot = HouseholdHero.Desktop.Rendering.Ui.WorldBarPainter.BarSpot;

namespace HouseholdHero.Tests.Desktop.Rendering.Ui;

/// <summary>Where the bars over a crowd of enemies go: never over each other, and none for the far ones.</summary>
public class WorldBarPainterTests
{
    private static List<WorldBarPainter.Rect?> Place(params Spot[] spots)
    {
        var placed = new List<WorldBarPainter.Rect?>();
        WorldBarPainter.Place(spots, 3, placed);
        return placed;
    }

    [Fact]
    public void BarsOfACrowdNeverOverlapAndTheNearestKeepsItsPlace()
    {
        // Three enemies in a huddle, the middle one nearest: its bar stays, the others move up clear of it.
        var placed = Place(new Spot(new(400, 200), new(120, 10), 6), new Spot(new(440, 204), new(100, 9), 4), new Spot(new(470, 198), new(90, 8), 8));
        Assert.All(placed, p => Assert.NotNull(p));
        Assert.Equal(new WorldBarPainter.Rect(390, 199.5f, 100, 9), placed[1]);
        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
                Assert.False(placed[a]!.Value.Overlaps(placed[b]!.Value, 0), $"bars {a} and {b} overlap");
        Assert.True(placed[0]!.Value.Y < placed[1]!.Value.Y && placed[2]!.Value.Y < placed[1]!.Value.Y, "the farther bars sit above the nearer one");
    }

    [Theory]
    [InlineData(WorldBarPainter.MaxDistance - 0.5f, true)]
    [InlineData(WorldBarPainter.MaxDistance + 0.5f, false)]
    public void AFarEnemysBarIsNotDrawn(float depth, bool drawn)
    {
        var placed = Place(new Spot(new(400, 200), new(40, 5), depth));
        Assert.Equal(drawn, placed[0] != null);
    }

    [Fact]
    public void ABarThatWouldClimbTooFarIsLeftOut()
    {
        // Five bars stacked on one spot: the nearest four find room, the farthest gives up.
        var spots = Enumerable.Range(0, 5).Select(i => new Spot(new(400, 200), new(100, 10), 3 + i)).ToArray();
        var placed = Place(spots);
        Assert.Equal(4, placed.Count(p => p != null));
        Assert.Null(placed[4]);
    }
}
