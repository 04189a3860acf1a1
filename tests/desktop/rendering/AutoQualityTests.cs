using HouseholdHero.Desktop.Rendering;

namespace HouseholdHero.Tests.Desktop.Rendering;

public class AutoQualityTests
{
    private static RenderQuality Run(AutoQuality auto, double worldMs, double seconds)
    {
        for (double t = 0; t < seconds; t += 1 / 60.0) auto.Update(worldMs, 1 / 60.0);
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

        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.BudgetMs * 2, 3));
        // Medium was too slow a moment ago: fast frames at Low don't bring it straight back...
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.HeadroomMs / 2, 10));
        // ...but they do once the machine has stayed fast for a while.
        Assert.Equal(RenderQuality.High, Run(auto, AutoQuality.HeadroomMs / 2, 40));
    }

    [Fact]
    public void BelowLowTheWorldIsDrawnSmallerAndGetsItsSizeBackBeforeABetterQuality()
    {
        var auto = new AutoQuality();
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.BudgetMs * 2, 3));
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
        for (double t = 0; t < most; t += 1 / 60.0)
        {
            auto.Update(worldMs, 1 / 60.0);
            if (auto.Current == quality) return t;
        }
        return -1;
    }

    [Fact]
    public void AQualityThatKeepsFailingWaitsLongerEachTimeAndANewSceneStartsUncounted()
    {
        var auto = new AutoQuality();
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.BudgetMs * 2, 3));
        // Comfortable at Low: Medium is tried again after about half a minute, and is still too slow...
        Assert.InRange(SecondsUntil(auto, AutoQuality.HeadroomMs - 1, RenderQuality.Medium, 120), 25, 35);
        Assert.Equal(RenderQuality.Low, Run(auto, AutoQuality.BudgetMs * 2, 3));
        // ...so the next try waits about a minute.
        Assert.InRange(SecondsUntil(auto, AutoQuality.HeadroomMs - 1, RenderQuality.Medium, 120), 55, 65);

        // A scene's first second (loading) is not held against the quality.
        auto.Restart();
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 3, 0.9));
        Assert.Equal(RenderQuality.Medium, Run(auto, AutoQuality.BudgetMs * 0.8, 3));
    }
}
