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
}
