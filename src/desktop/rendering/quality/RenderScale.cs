namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// How large the world pass is drawn in a big window: each quality has a budget of pixels
/// (<see cref="QualityProfile.PixelBudget"/>), and a window with more pixels draws the world smaller and
/// stretches it to fit. The UI, labels and bars are drawn at the window's own size, so they stay sharp.
/// </summary>
public static class RenderScale
{
    /// <summary>The world pass's scale (0.25 to 1) for a window of that size.</summary>
    public static float For(RenderQuality quality, int width, int height)
    {
        double pixels = Math.Max(1, (double)width * height);
        return (float)Math.Clamp(Math.Sqrt(QualityProfile.For(quality).PixelBudget / pixels), 0.25, 1);
    }
}
