using HouseholdHero.Desktop.Rendering.World;

namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// Everything one render quality turns on, in one place: the renderer, the lit shader, the render scale
/// and the automatic quality all read it from here.
/// </summary>
/// <param name="SunShadows">Whether the sun casts shadows through the shadow map (blob shadows are drawn at every quality).</param>
/// <param name="ShadowMapSize">Side of the sun's square shadow map in texels (0 where there are no sun shadows).</param>
/// <param name="ShadowTaps">Shadow map lookups a pixel takes: 1, or 4 for softer edges. High takes one, as Medium does:
/// each lookup is already a filtered 2x2 comparison, and on a software rasteriser the four took a
/// fifth of High's world pass for an edge a little softer, which a whole frame doesn't show.</param>
/// <param name="PerPixelDetail">A per-pixel specular highlight and a gentle large-scale pattern on floors.</param>
/// <param name="PixelBudget">Pixels the world pass may have; a larger window draws the world smaller and stretches it.
/// Each quality's is a full 1080p window: there the extra target and its stretch cost more time than the
/// pixels they save, and the target's memory besides (Auto still draws a struggling Low smaller,
/// <see cref="AutoQuality.Scale"/>).</param>
/// <param name="ShadowDistance">Metres from the camera the sun's shadows reach; they fade out towards it.</param>
/// <param name="Outlines">Dark outlines round the shapes marked for them (characters, what a player looks for).</param>
/// <param name="IndoorLight">Under a roof the sun is turned down to a room's light (<see cref="Rendering.IndoorLight"/>):
/// what stands in for the walls' shadows where there are none.</param>
/// <param name="Smoothing">The finished world image is smoothed along its edges on the way to the window (<see cref="World.ScreenSmoothing"/>),
/// in windows up to <see cref="SmoothingPixels"/> (<see cref="SmoothsAt"/>).</param>
public sealed record QualityProfile(RenderQuality Quality, bool SunShadows, int ShadowMapSize, int ShadowTaps, bool PerPixelDetail, int PixelBudget, float ShadowDistance, bool Outlines, bool IndoorLight, bool Smoothing)
{
    public static readonly QualityProfile Low = new(RenderQuality.Low, SunShadows: false, ShadowMapSize: 0, ShadowTaps: 0, PerPixelDetail: false, PixelBudget: 1920 * 1080, ShadowDistance: 0, Outlines: false, IndoorLight: true, Smoothing: false);
    public static readonly QualityProfile Medium = new(RenderQuality.Medium, SunShadows: true, ShadowMapSize: 1024, ShadowTaps: 1, PerPixelDetail: false, PixelBudget: 1920 * 1080, ShadowDistance: 40, Outlines: true, IndoorLight: false, Smoothing: false);
    public static readonly QualityProfile High = new(RenderQuality.High, SunShadows: true, ShadowMapSize: 1024, ShadowTaps: 1, PerPixelDetail: true, PixelBudget: 1920 * 1080, ShadowDistance: 40, Outlines: true, IndoorLight: false, Smoothing: true);

    /// <summary>
    /// The largest window smoothed: the smoothing draws the world through a target of the window's
    /// size (colour and depth, 16 MB at 1080p) and its lookups cost by the pixel, so above this the
    /// memory and the time it takes buy too little.
    /// </summary>
    public const long SmoothingPixels = 1600 * 900;

    /// <summary>Whether the world is smoothed in a window of that size.</summary>
    public bool SmoothsAt(int width, int height) => Smoothing && (long)width * height <= SmoothingPixels;

    public static QualityProfile For(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => Low,
        RenderQuality.Medium => Medium,
        _ => High,
    };
}
