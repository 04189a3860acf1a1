using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class RenderScaleTests
{
    [Theory]
    [InlineData(RenderQuality.Medium, 1280, 720, 1.0)]   // within every budget: drawn at full size
    [InlineData(RenderQuality.Low, 1920, 1080, 1.0)]     // Low too: straight into a 1080p window, no extra target
    [InlineData(RenderQuality.Low, 2560, 1440, 0.75)]
    [InlineData(RenderQuality.Medium, 1920, 1080, 1.0)]   // drawing 1080p smaller costs more than it saves
    [InlineData(RenderQuality.Medium, 2560, 1440, 0.75)]
    [InlineData(RenderQuality.High, 1920, 1080, 1.0)]
    [InlineData(RenderQuality.High, 3840, 2160, 0.5)]
    [InlineData(RenderQuality.Low, 100000, 100000, 0.25)] // never below a quarter
    [InlineData(RenderQuality.Medium, 0, 0, 1.0)]         // a minimised window
    public void LargeWindowsDrawTheWorldWithinTheQualitysPixels(RenderQuality quality, int w, int h, double scale) =>
        Assert.Equal(scale, RenderScale.For(quality, w, h), 3);
}
