using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Tests.Platform.Rendering;

public class GuideMapStoreyTests
{
    private const float Storey = 3.2f;

    [Theory]
    // feet height, storey shown until now, storey the map must show
    [InlineData(3.2f, 1, 1)]  // on the upper floor
    [InlineData(4.1f, 1, 1)]  // on a bed top, a toy or a rug upstairs: still upstairs
    [InlineData(0.6f, 0, 0)]  // on a bed or a chair downstairs: still downstairs
    [InlineData(1.5f, 1, 1)]  // going down the stairs, just past the middle: still the floor left
    [InlineData(1.7f, 0, 0)]  // going up the stairs, just past the middle: still the floor left
    [InlineData(1.0f, 1, 0)]  // well down the stairs: the ground floor
    [InlineData(2.2f, 0, 1)]  // well up the stairs: the upper floor
    [InlineData(3.2f, 0, 1)]  // the first frame upstairs after showing the ground floor
    [InlineData(0f, 1, 0)]
    public void TheMapShowsTheFloorUnderTheFeetAndHoldsItNearTheStairsMiddle(float feet, int shown, int expected)
    {
        Assert.Equal(expected, GuideMap.StoreyOf(feet, shown, Storey));
    }

    [Fact]
    public void WalkingUpAndDownTheMiddleOfTheStairsSwitchesTheMapOnlyOnceEachWay()
    {
        int shown = 0, switches = 0;
        // Bobbing round the middle of the flight, then on up, then back down to the ground.
        float[] path = [0, 0.8f, 1.5f, 1.7f, 1.5f, 1.7f, 1.6f, 2.4f, 3.2f, 1.7f, 1.5f, 1.7f, 1.5f, 0.8f, 0];
        foreach (float y in path)
        {
            int next = GuideMap.StoreyOf(y, shown, Storey);
            if (next != shown) switches++;
            shown = next;
        }
        Assert.Equal(0, shown);
        Assert.Equal(2, switches);
    }

    private const float Cell = 0.4f;

    private static List<System.Numerics.Vector3> Floor(float width, float depth, float y)
    {
        var nodes = new List<System.Numerics.Vector3>();
        for (float x = 0; x <= width; x += Cell)
            for (float z = 0; z <= depth; z += Cell)
                nodes.Add(new System.Numerics.Vector3(x, y, z));
        return nodes;
    }

    /// <summary>
    /// Upstairs the walkable floor is only the house's: at the street's scale it was a tiny house on a
    /// big dark field, its rooms too small to read. A small floor is drawn larger, a street stays as it was.
    /// </summary>
    [Fact]
    public void ASmallFloorFillsTheMapAndTheStreetKeepsItsScale()
    {
        // A street level: a long ground floor, and the house's upper floor over part of it.
        var nodes = Floor(90, 40, 0);
        nodes.AddRange(Floor(11, 9, Storey));
        float street = GuideMap.MetresAcross(nodes, 0, new System.Numerics.Vector3(30, 0, 20), Cell);
        float upstairs = GuideMap.MetresAcross(nodes, Storey, new System.Numerics.Vector3(5, Storey, 4), Cell);
        Assert.Equal(GuideMap.MostAcross, street);
        Assert.InRange(upstairs, GuideMap.LeastAcross, 16f);
        // The stairs' steps just above or below a floor don't widen it.
        nodes.AddRange(Floor(3, 1, Storey - 0.9f).Select(n => n + new System.Numerics.Vector3(40, 0, 30)));
        Assert.Equal(upstairs, GuideMap.MetresAcross(nodes, Storey, new System.Numerics.Vector3(5, Storey, 4), Cell));
        // Nor do flat roofs and wall tops at the same height down the street.
        nodes.AddRange(Floor(1, 1, Storey).Select(n => n + new System.Numerics.Vector3(70, 0, 35)));
        nodes.AddRange(Floor(6, 4, Storey + 0.3f).Select(n => n + new System.Numerics.Vector3(30, 0, -20)));
        Assert.Equal(upstairs, GuideMap.MetresAcross(nodes, Storey, new System.Numerics.Vector3(5, Storey, 4), Cell));
    }
}
