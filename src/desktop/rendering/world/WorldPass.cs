using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// The opaque world: one instanced draw of the lit shader per unit mesh (the colour of each instance
/// is in its matrix, so a whole scene is a handful of draw calls), nearest shapes first.
/// </summary>
public sealed class WorldPass : IRenderPass
{
    public RenderStage Stage => RenderStage.World;

    public int Draw(RenderFrame frame) => DrawLists(frame, frame.Shapes.Opaque);

    /// <summary>Draws each mesh's list with the frame's lit shader; returns the draw calls made.</summary>
    internal static int DrawLists(RenderFrame frame, InstanceList[] lists)
    {
        int calls = 0;
        for (int i = 0; i < lists.Length; i++) calls += DrawList(frame, (WorldMesh)i, lists[i]);
        return calls;
    }

    internal static int DrawList(RenderFrame frame, WorldMesh mesh, InstanceList list)
    {
        if (list.Count == 0) return 0;
        Raylib.DrawMeshInstanced(frame.Meshes[mesh], frame.Lit.Material, list.Items, list.Count);
        return 1;
    }

    public void Unload() { }
}
