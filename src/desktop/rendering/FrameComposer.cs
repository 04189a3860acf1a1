using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Draws a collected frame of the world: its passes in order (the sun's shadow map, the opaque world,
/// the outlines, the sky, the see-through shapes, then any passes over it such as the labels), opening
/// and closing what each pass's <see cref="RenderStage"/> draws into as the stages change. It holds what
/// the passes share: the unit meshes and each quality's lit shader, made the first time it is drawn
/// with and kept (stepping the quality back and forth with F8 or Auto then compiles nothing new, and the
/// driver's memory stays where it was). The game's <see cref="WorldRenderer"/> draws each frame's
/// collected lists with it; the frame-time benchmark's bare loop draws a captured frame with it.
/// </summary>
public sealed class FrameComposer
{
    private readonly WorldTarget _target = new();
    private readonly IRenderPass[] _passes;
    private readonly LitShader?[] _litByQuality = new LitShader?[Enum.GetValues<RenderQuality>().Length];
    private RenderFrame? _frame;

    /// <summary>The world's passes, sharing <paramref name="still"/> with whoever collects the casters, then <paramref name="over"/>.</summary>
    public FrameComposer(PlatformLog log, ShadowLayerTracker still, params IRenderPass[] over)
    {
        Shadow = new ShadowPass(log, still);
        _passes = [Shadow, new WorldPass(), new OutlinePass(), new SkyPass(), new SeeThroughPass(), .. over];
    }

    public ShadowPass Shadow { get; }

    /// <summary>
    /// The frame's resources at <paramref name="profile"/>'s quality (the shadow map and lit shader made
    /// if this is the first time), ready for its view and lists.
    /// </summary>
    public RenderFrame Prepare(QualityProfile profile)
    {
        var frame = _frame ??= new RenderFrame(WorldMeshes.Upload());
        frame.Profile = profile;
        frame.ShadowMap = Shadow.MapFor(profile);
        frame.Lit = _litByQuality[(int)profile.Quality] ??= new LitShader(frame.ShadowMap?.HardwareCompare ?? false, profile);
        return frame;
    }

    /// <summary>Draws every pass of <paramref name="frame"/> in order; returns the draw calls made into the world.</summary>
    public int Draw(RenderFrame frame)
    {
        int calls = 0;
        var stage = RenderStage.Offscreen;
        foreach (var pass in _passes)
        {
            if (pass.Stage != stage)
            {
                if (stage == RenderStage.World) _target.End(frame);
                stage = pass.Stage;
                if (stage == RenderStage.World) _target.Begin(frame);
            }
            calls += pass.Draw(frame);
        }
        if (stage == RenderStage.World) _target.End(frame);
        return calls;
    }

    public void Unload()
    {
        foreach (var pass in _passes) pass.Unload();
        for (int i = 0; i < _litByQuality.Length; i++)
        {
            _litByQuality[i]?.Unload();
            _litByQuality[i] = null;
        }
        _target.Unload();
        _frame?.Meshes.Unload();
        _frame = null;
    }
}
