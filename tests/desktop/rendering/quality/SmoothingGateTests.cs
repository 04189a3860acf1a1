using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class SmoothingGateTests
{
    // Frames capped at 60 a second come the cap apart whenever their work fits in it.
    private const double Cap = SmoothingGate.CapMs;

    private static bool Stretch(SmoothingGate gate, double busyMs, double? frameMs = null)
    {
        bool on = gate.On;
        double frame = frameMs ?? Math.Max(Cap, busyMs + 1);
        for (int i = 0; i < SmoothingGate.Stretch; i++) on = gate.Update(frame, busyMs);
        return on;
    }

    [Fact]
    public void FramesThatHoldWithRoomKeepItOnAndTheFirstStretchIsNotCounted()
    {
        var gate = new SmoothingGate();
        // Loading a scene: slow frames at first, not held against it.
        Assert.True(Stretch(gate, 40));
        for (int i = 0; i < 5; i++) Assert.True(Stretch(gate, 14));
    }

    [Theory]
    // Work that leaves the margin: the cap holds with room, it stays.
    [InlineData(Cap, 14.5, true)]
    [InlineData(Cap + 0.1, 15.0, true)]
    // The cap still holds (frames 16.7 apart) but the work leaves under the margin: a frame that
    // slips between the cap and a frame and a half's worth of wobble, so it goes.
    [InlineData(Cap, 15.6, false)]
    [InlineData(Cap, 16.5, false)]
    // Frames come later than the cap, whatever the work says (the machine is busy, presenting is slow).
    [InlineData(17.0, 12.0, false)]
    [InlineData(17.4, 15.0, false)]
    public void ItStaysOnlyWhileTheFramesHoldTheCapWithAMargin(double frameMs, double busyMs, bool stays)
    {
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        Assert.Equal(stays, Stretch(gate, busyMs, frameMs));
    }

    [Fact]
    public void ItComesBackOnlyWithRoomForWhatItCostAndNotOnOneGoodStretch()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        // 16.5 ms of work with it: off after one stretch.
        Assert.False(Stretch(gate, 16.5));
        // Without it the work takes 13: it cost 3.5, and 13 + 3.5 leaves no room, so it stays off.
        Assert.False(Stretch(gate, 13));
        Assert.Equal(3.5, gate.CostMs, 6);
        Assert.False(Stretch(gate, 12));
        // The scene got lighter: 10 + 3.5 leaves room, but one such stretch is not enough...
        Assert.False(Stretch(gate, 10));
        // ...two in a row are.
        Assert.True(Stretch(gate, 10));
    }

    [Fact]
    public void NoiseNeverLetsItBackWithNoRoomAtAll()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        Assert.False(Stretch(gate, 15.8));
        // The next stretch came out slower still (the machine got busier): the cost is taken as the least.
        Assert.False(Stretch(gate, 16.2));
        Assert.Equal(SmoothingGate.MinCostMs, gate.CostMs);
        double line = Cap - SmoothingGate.MarginMs - SmoothingGate.RoomMs - SmoothingGate.MinCostMs;
        for (int i = 0; i < 5; i++) Assert.False(Stretch(gate, line + 0.2));
        Stretch(gate, line - 0.2);
        Assert.True(Stretch(gate, line - 0.2));
    }

    [Fact]
    public void NearTheLineItWaitsLongerEachTimeItComesBackTooSoonInsteadOfFlipping()
    {
        // Its true cost is 4 ms, but the stretch after it goes off is always a slow one (a busy moment),
        // so the cost it sees is the least and it keeps believing it fits: each return misses at once.
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        var returns = new List<int>();
        bool justOff = false;
        for (int s = 0; s < 600; s++)
        {
            bool wasOn = gate.On;
            double busy = wasOn ? 16.0 : justOff ? 15.8 : 12.0;
            bool on = Stretch(gate, busy);
            justOff = wasOn && !on;
            if (!wasOn && on) returns.Add(s);
        }
        var gaps = returns.Zip(returns.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 3, $"came back at stretches {string.Join(", ", returns)}");
        for (int i = 1; i < gaps.Count; i++) Assert.True(gaps[i] >= gaps[i - 1], $"gaps between returns {string.Join(", ", gaps)}");
        Assert.True(gaps[^1] >= SmoothingGate.LongestWait, $"gaps between returns {string.Join(", ", gaps)}");
        Assert.Equal(SmoothingGate.LongestWait, gate.Wait);
    }

    [Fact]
    public void ItStaysAfterComingBackWhenTheRoomWasReal()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        Assert.False(Stretch(gate, 16.5));
        Stretch(gate, 13);
        Stretch(gate, 9);
        Assert.True(Stretch(gate, 9));
        // With it on again the work is 9 + 3.5: well inside the margin, every stretch.
        for (int i = 0; i < 20; i++) Assert.True(Stretch(gate, 12.5));
        Assert.Equal(SmoothingGate.FirstWait, gate.Wait);
    }

    [Fact]
    public void ARestartTurnsItBackOnWithTheFirstStretchUncounted()
    {
        var gate = new SmoothingGate();
        Stretch(gate, 14);
        Assert.False(Stretch(gate, 30));
        gate.Restart();
        Assert.True(gate.On);
        Assert.True(Stretch(gate, 30));
        Assert.False(Stretch(gate, 30));
    }
}
