namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// How large the world pass is drawn in a big window: each quality has a budget of pixels (720p for
/// Low, 900p for Medium, 1080p for High), and a window with more pixels draws the world smaller and
/// stretches it to fit. The UI, labels and bars are drawn at the window's own size, so they stay sharp.
/// </summary>
public static class RenderScale
{
    public static int PixelBudget(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => 1280 * 720,
        RenderQuality.Medium => 1600 * 900,
        _ => 1920 * 1080,
    };

    /// <summary>The world pass's scale (0.25 to 1) for a window of that size.</summary>
    public static float For(RenderQuality quality, int width, int height)
    {
        double pixels = Math.Max(1, (double)width * height);
        return (float)Math.Clamp(Math.Sqrt(PixelBudget(quality) / pixels), 0.25, 1);
    }
}
