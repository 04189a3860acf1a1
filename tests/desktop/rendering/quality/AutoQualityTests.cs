using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class AutoQualityTests
{
    // A frame comes no sooner than the 60 a second cap, and no sooner than its world pass and a couple
    // of milliseconds of the rest allow.
    private static double Gap(double worldMs) => Math.Max(1 / 60.0, (worldMs + 2.5) / 1000);

    private static RenderQuality Run(AutoQuality auto, double worldMs, double seconds, bool canShrink = true, double? gap = null)
    {
        double dt = gap ?? Gap(worldMs);
        for (double t = 0; t < seconds; t += dt) auto.Update(worldMs, dt, canShrink);
        return auto.Current;
    }

    [Fact]
    public void SlowFramesStepDownAndFastOnesStepUpButNotStraightBackToWhatWasTooSlow()
    {
        var auto = new AutoQuality();
        Assert.Equal(RenderQuality.Medium, auto.Current);
        // The first second (loading, the first frames of a scene) is slow and not held against it.
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 3, 0.9));
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 0.8, 3));

        Assert.InRange(SecondsUntil(auto, AutoQuality.BudgetMs * 2, RenderQuality.Low, 10), 0, 8);
        // Medium was too slow a moment ago: fast frames at Low don't bring it straight back...
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.HeadroomMs / 2, 10));
        // ...but they do once the machine has stayed fast for a while.
        Assert.Equal(RenderQuality.High, Run(auto, AutoQuality.HeadroomMs / 2, 40));
    }

    [Fact]
    public void BelowLowTheWorldIsDrawnSmallerAndGetsItsSizeBackBeforeABetterQuality()
    {
        var auto = new AutoQuality();
        Assert.InRange(SecondsUntil(auto, AutoQuality.BudgetMs * 2, RenderQuality.Low, 10), 0, 8);
        Assert.Equal(1f, auto.Scale);
        // Still too slow at Low: smaller, one step a second or so, never below the floor.
        Run(auto, AutoQuality.BudgetMs * 2, 30);
        Assert.Equal(AutoQuality.LowestScale, auto.Scale, 3);
        Assert.Equal(RenderQuality.Low, auto.Current);
        // Fast again for long enough: the full size comes back first, then Medium.
        double sizeBack = -1, medium = -1;
        for (double t = 0; t < 40 && medium < 0; t += 1 / 60.0)
        {
            auto.Update(AutoQuality.HeadroomMs / 2, 1 / 60.0);
            if (sizeBack < 0 && auto.Scale >= 1f) sizeBack = t;
            if (auto.Current == RenderQuality.Medium) medium = t;
        }
        Assert.True(sizeBack >= 0 && medium > sizeBack, $"full size back at {sizeBack} s, Medium at {medium} s");
    }

    /// <summary>Feeds frames until the quality is reached; the seconds it took, or -1.</summary>
    private static double SecondsUntil(AutoQuality auto, double worldMs, RenderQuality quality, double most)
    {
        for (double t = 0; t < most; t += Gap(worldMs))
        {
            auto.Update(worldMs, Gap(worldMs));
            if (auto.Current == quality) return t;
        }
        return -1;
    }

    [Fact]
    public void AQualityThatKeepsFailingWaitsLongerEachTimeAndANewSceneStartsUncounted()
    {
        var auto = new AutoQuality();
        Assert.InRange(SecondsUntil(auto, AutoQuality.BudgetMs * 2, RenderQuality.Low, 10), 0, 8);
        // Comfortable at Low: Medium is tried again after about half a minute, and is still too slow...
        Assert.InRange(SecondsUntil(auto, AutoQuality.HeadroomMs - 1, RenderQuality.Medium, 120), 25, 35);
        Assert.InRange(SecondsUntil(auto, AutoQuality.BudgetMs * 2, RenderQuality.Low, 10), 0, 8);
        // ...so the next try waits about a minute.
        Assert.InRange(SecondsUntil(auto, AutoQuality.HeadroomMs - 1, RenderQuality.Medium, 120), 55, 65);

        // A scene's first second (loading) is not held against the quality.
        auto.Restart();
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 3, 0.9));
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 0.8, 3));
    }

    [Fact]
    public void FramesThatHoldTheCapKeepTheirQualityAndOneSlowSecondIsNotEnough()
    {
        var auto = new AutoQuality();
        Run(auto, AutoQuality.BudgetMs * 0.8, 2);
        // A world pass over its share while the frames still come at 60 a second: nothing to gain.
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs + 1, 10, gap: 1 / 60.0));
        // A slow second (a hitch, a burst of load) now and then between good ones: no step down.
        for (int i = 0; i < 5; i++)
        {
            for (int f = 0; f < 60; f++) auto.Update(AutoQuality.BudgetMs * 2, Gap(AutoQuality.BudgetMs * 2));
            for (int f = 0; f < 120; f++) auto.Update(AutoQuality.BudgetMs * 0.8, Gap(AutoQuality.BudgetMs * 0.8));
            Assert.Equal(RenderQuality.Medium, auto.Current);
        }
        // A miss that goes on: down.
        Assert.InRange(SecondsUntil(auto, AutoQuality.BudgetMs * 2, RenderQuality.Low, 10), 0, 8);
    }

    // In a window no larger than Low's own size a smaller world costs more (the extra target and the
    // stretch) than its pixels save: a struggling Low stays at full size there.
    [Fact]
    public void TheWorldIsNotDrawnSmallerWhereThatDoesNotPay()
    {
        var auto = new AutoQuality();
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.BudgetMs * 2, 30, canShrink: false));
        Assert.Equal(1f, auto.Scale);
        Run(auto, AutoQuality.BudgetMs * 2, 30, canShrink: true);
        Assert.True(auto.Scale < 1f);
        // Moved to a smaller window while shrunk: the full size comes back at once.
        Run(auto, AutoQuality.BudgetMs * 2, 2, canShrink: false);
        Assert.Equal(1f, auto.Scale);
    }

    [Fact]
    public void AScenesSlowFirstSecondsAreNotHeldAgainstItsQuality()
    {
        // Building a scene and compiling its first shaders: four seconds of 20 ms frames, at the start
        // and again after a new scene, each stretch a miss by itself. Counting them stepped down to Low
        // at once, and the better quality came back only half a minute later.
        var auto = new AutoQuality();
        for (double t = 0; t < 4; t += 0.02) auto.Update(AutoQuality.BudgetMs + 4, 0.02);
        Assert.Equal(RenderQuality.Medium, auto.Current);
        auto.Restart();
        for (double t = 0; t < 4; t += 0.02) auto.Update(AutoQuality.BudgetMs + 4, 0.02);
        Assert.Equal(RenderQuality.Medium, auto.Current);
    }
}
