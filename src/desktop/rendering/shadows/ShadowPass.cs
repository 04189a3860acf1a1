using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Platform.Services;

// The folder's name for its namespace, as everywhere; the game is written in C# only, where it is no keyword.
[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Scope = "namespace", Target = "~N:HouseholdHero.Desktop.Rendering.Shadows", Justification = "C# only.")]

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Draws the sun's shadow map from the frame's casters. The casters that stand still are drawn into
/// the map's layer only when <see cref="ShadowLayerTracker"/> says it changed; each frame copies the
/// layer and draws the moving ones over it. A driver that can't copy depth draws them all every frame.
/// It also makes the map, at the size the quality asks for.
/// </summary>
public sealed class ShadowPass : IRenderPass
{
    /// <summary>Metres the shadow map's square moves by at a time, so the still casters' layer can be kept.</summary>
    public const float Step = 5f;

    private readonly PlatformLog _log;
    private readonly ShadowLayerTracker _still;
    private ShadowMap? _map;
    private bool _failed;

    /// <summary>A pass whose still layer follows <paramref name="still"/> (shared with whoever collects the casters).</summary>
    public ShadowPass(PlatformLog log, ShadowLayerTracker still)
    {
        _log = log;
        _still = still;
    }

    public RenderStage Stage => RenderStage.Offscreen;

    /// <summary>Whether the still casters are kept in a layer (false once the driver proved it can't copy depth).</summary>
    public bool Layered { get; private set; } = true;

    /// <summary>How far the map's square moves at a time: in whole steps while there is a layer to keep, else by the texel.</summary>
    public float SquareStep => Layered ? Step : 0;

    /// <summary>
    /// The shadow map at the size the quality asks for, made when first wanted and again only when a
    /// quality with sun shadows wants another size (a quality without them keeps the one there is, so
    /// stepping back and forth makes nothing new). Null when the driver can't make one.
    /// </summary>
    public ShadowMap? MapFor(QualityProfile profile)
    {
        if (!profile.SunShadows || profile.ShadowMapSize <= 0 || _failed) return _map;
        if (_map?.Size == profile.ShadowMapSize) return _map;
        _map?.Unload();
        _map = ShadowMap.Load(_log, profile.ShadowMapSize);
        _failed = _map == null;
        _still.Reset();
        return _map;
    }

    public int Draw(RenderFrame frame)
    {
        var view = frame.View;
        if (!view.Shadows || frame.ShadowMap is not { } map) return 0;
        var shapes = frame.Shapes;
        var meshes = frame.Meshes;
        int calls = 0;
        if (Layered)
        {
            if (_still.NeedsRedraw(view.LightView, view.LightProjection) && !map.RenderLayer(view.LightView, view.LightProjection, meshes, shapes.StillCasters, out calls))
                Layered = false;
            if (Layered && map.RenderOverLayer(view.LightView, view.LightProjection, meshes, shapes.MovingCasters, out int over))
                return calls + over;
            Layered = false;
            _log.Info("Shadow maps are drawn whole every frame on this driver (no depth copy).");
        }
        return map.Render(view.LightView, view.LightProjection, meshes, shapes.StillCasters)
            + map.Render(view.LightView, view.LightProjection, meshes, shapes.MovingCasters, clear: false);
    }

    public void Unload()
    {
        _map?.Unload();
        _map = null;
        _failed = false;
    }
}
