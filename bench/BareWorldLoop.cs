using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Services;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// A captured world frame drawn again by the game's own passes (<see cref="FrameComposer"/>: the same
/// meshes, shaders, shadow map and outlines, in the same order) and none of the game's per-frame work:
/// no scene walk, no culling or sorting, no labels. The shadow casters are split as the game split
/// them: the still ones drawn once into the map's layer, the moving ones over a copy of it every frame
/// (all of them every frame on a driver that can't copy depth, as the game does there). What the
/// game's world pass is compared with. It draws at the window's full size.
/// </summary>
internal sealed class BareWorldLoop
{
    private readonly FrameComposer _composer;
    private readonly RenderFrame _frame;

    public BareWorldLoop(WorldFrame frame, PlatformLog log)
    {
        // Nothing is collected here, so the layer of still casters is drawn once, on the first frame.
        _composer = new FrameComposer(log, new ShadowLayerTracker());
        _frame = _composer.Prepare(QualityProfile.For(frame.Quality));
        _frame.Set(frame.View, frame.Shapes, renderScale: 1f);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        _composer.Draw(_frame);
        Raylib.EndDrawing();
    }

    public void Unload() => _composer.Unload();
}
