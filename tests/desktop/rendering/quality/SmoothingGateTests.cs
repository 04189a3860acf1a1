using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class SmoothingGateTests
{
    private static bool Stretch(SmoothingGate gate, double ms)
    {
        bool on = gate.On;
        for (int i = 0; i < SmoothingGate.Stretch; i++) on = gate.Update(ms);
        return on;
    }

    [Fact]
    public void FramesThatHoldKeepItOnAndTheFirstStretchIsNotCounted()
    {
        var gate = new SmoothingGate();
        // Loading a scene: slow frames at first, not held against it.
        Assert.True(Stretch(gate, 40));
        for (int i = 0; i < 5; i++) Assert.True(Stretch(gate, 15));
    }

    [Fact]
    public void ItGoesWhenFramesMissAndComesBackOnlyWithRoomForWhatItCost()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 16);
        // Frames at 20 ms with it: off after one stretch.
        Assert.False(Stretch(gate, 20));
        // Without it they take 17: it cost 3, and 17 + 3 leaves no room, so it stays off.
        Assert.False(Stretch(gate, 17));
        Assert.Equal(3, gate.CostMs, 6);
        Assert.False(Stretch(gate, 14));
        // The scene got lighter: 12 + 3 leaves a spare millisecond under the line.
        Assert.True(Stretch(gate, 12));
    }

    [Fact]
    public void NoiseNeverLetsItBackWithNoRoomAtAll()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 16);
        Assert.False(Stretch(gate, 18));
        // The next stretch came out slower still (the machine got busier): the cost is taken as the least.
        Assert.False(Stretch(gate, 19));
        Assert.Equal(SmoothingGate.MinCostMs, gate.CostMs);
        Assert.False(Stretch(gate, 16));
        Assert.True(Stretch(gate, 15));
    }

    [Fact]
    public void ARestartTurnsItBackOnWithTheFirstStretchUncounted()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 16);
        Assert.False(Stretch(gate, 30));
        gate.Restart();
        Assert.True(gate.On);
        Assert.True(Stretch(gate, 30));
        Assert.False(Stretch(gate, 30));
    }
}
