using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// What is drawn over the opaque world without hiding what lies behind it: the soft discs of the blob
/// and contact shadows (with no face culled), then the see-through shapes. Neither writes depth, so
/// they blend over everything drawn before.
/// </summary>
public sealed class SeeThroughPass : IRenderPass
{
    public RenderStage Stage => RenderStage.World;

    public int Draw(RenderFrame frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int calls = WorldPass.DrawList(frame, WorldMesh.Disc, frame.Shapes.Blobs);
        Rlgl.EnableBackfaceCulling();
        calls += WorldPass.DrawLists(frame, frame.Shapes.Transparent);
        Rlgl.EnableDepthMask();
        return calls;
    }

    public void Unload() { }
}
