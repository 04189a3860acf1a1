using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The sky's gradient, from the zenith colour at the top of the view to the horizon's at the bottom,
/// drawn after the opaque shapes on the far plane: the depth test leaves it only the pixels nothing
/// covers (indoors, next to none), where a backdrop drawn first would shade every pixel once more.
/// </summary>
public sealed class SkyPass : IRenderPass
{
    /// <summary>Just inside the far plane, so the depth test keeps what was drawn in front.</summary>
    private const float Far = 1 - 1e-6f;

    public RenderStage Stage => RenderStage.World;

    public int Draw(RenderFrame frame)
    {
        var (zenith, horizon) = (frame.View.Zenith, frame.View.Horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(-1, 1, Far);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1, -1, Far);
        Rlgl.Vertex3f(1, -1, Far);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(1, 1, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        WorldTarget.SetMatrices(frame.View);
        return 0;
    }

    public void Unload() { }
}
