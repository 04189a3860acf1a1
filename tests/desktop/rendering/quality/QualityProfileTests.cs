using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class QualityProfileTests
{
    // The automatic quality steps down to save time and up to spend it: each quality must turn on at
    // least what the one below it does, and name itself.
    [Fact]
    public void EachQualityTurnsOnAtLeastWhatTheOneBelowDoes()
    {
        var all = Enum.GetValues<RenderQuality>().Select(QualityProfile.For).ToList();
        Assert.All(all, p => Assert.Equal(p, QualityProfile.For(p.Quality)));
        for (int i = 1; i < all.Count; i++)
        {
            QualityProfile below = all[i - 1], above = all[i];
            Assert.True(above.SunShadows || !below.SunShadows, $"{above.Quality} drops sun shadows");
            Assert.True(above.ShadowTaps >= below.ShadowTaps, $"{above.Quality} takes fewer shadow taps");
            Assert.True(above.ShadowMapSize >= below.ShadowMapSize, $"{above.Quality} has a smaller shadow map");
            Assert.True(above.PerPixelDetail || !below.PerPixelDetail, $"{above.Quality} drops per-pixel detail");
            Assert.True(above.PixelBudget >= below.PixelBudget, $"{above.Quality} has fewer pixels");
            Assert.True(above.Outlines || !below.Outlines, $"{above.Quality} drops outlines");
            Assert.True(above.Smoothing || !below.Smoothing, $"{above.Quality} drops edge smoothing");
        }
        Assert.All(all.Where(p => p.SunShadows), p => Assert.True(p.ShadowTaps > 0 && p.ShadowDistance > 0, $"{p.Quality} has shadows of no size"));
        // A depth target the driver can make: a power of two, and no bigger than drivers commonly allow.
        Assert.All(all.Where(p => p.SunShadows), p => Assert.True(int.IsPow2(p.ShadowMapSize) && p.ShadowMapSize is >= 256 and <= 4096, $"{p.Quality} asks for a {p.ShadowMapSize}-texel map"));
    }

    [Theory]
    [InlineData(RenderQuality.High, 1280, 720, true)]
    [InlineData(RenderQuality.High, 720, 1280, true)]
    [InlineData(RenderQuality.High, 1600, 900, true)]
    // A 1080p window's target would be 16 MB and its lookups twice 720p's: not smoothed.
    [InlineData(RenderQuality.High, 1920, 1080, false)]
    [InlineData(RenderQuality.High, 2560, 1440, false)]
    [InlineData(RenderQuality.Medium, 1280, 720, false)]
    public void EdgeSmoothingOnlyWhereItsTargetFits(RenderQuality quality, int w, int h, bool smooths) =>
        Assert.Equal(smooths, QualityProfile.For(quality).SmoothsAt(w, h));
}
