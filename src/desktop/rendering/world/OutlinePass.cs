using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Dark outlines round the shapes marked <see cref="Platform.Rendering.MeshRenderer.Outlined"/> (characters,
/// the things a player looks for), at the qualities that draw them: the collector puts each such shape's
/// hull in the frame's outline lists (<see cref="SceneCollector"/>), and this pass draws it as an
/// inverted hull (<c>outline.vert</c>), its vertices pushed out from the shape's middle by a couple of
/// pixels' worth of world and only its far side drawn, in a dark shade of its own colour. The near side
/// of the shape hides the hull but for the rim round its silhouette (and where it passes in front of
/// something else), so the pass costs little more than the rim's pixels: the depth test throws the
/// rest away before shading.
/// <para>Pushing out from the middle (each axis by the vertex's place along it) rather than along the
/// normals keeps a box's hull closed at its corners.</para>
/// </summary>
public sealed class OutlinePass : IRenderPass
{
    /// <summary>The outline's width in pixels.</summary>
    public const float WidthPixels = 2.5f;

    /// <summary>No outline is wider than this in the world (small parts up close stay small).</summary>
    public const float MaxWidth = 0.035f;

    private Shader _shader;
    private Material _material;
    private Uniforms? _u;

    public RenderStage Stage => RenderStage.World;

    /// <summary>The middle of a unit mesh, where its hull is pushed out from (the cylinder and cone stand on y = 0).</summary>
    public static Vector3 MeshCentre(WorldMesh mesh) => mesh is WorldMesh.Cylinder or WorldMesh.Cone ? new Vector3(0, 0.5f, 0) : Vector3.Zero;

    /// <summary>The hull shader's uniforms, described once.</summary>
    public sealed class Uniforms
    {
        public Uniforms()
        {
            Centre = Table.Vec3("meshCentre");
            PixelWorld = Table.Scalar("pixelWorld");
            MaxWidth = Table.Scalar("maxWidth");
            ViewPosition = Table.Vec3("viewPos");
        }

        public UniformTable Table { get; } = new();
        public Uniform<Vector3> Centre { get; }
        public Uniform<float> PixelWorld { get; }
        public Uniform<float> MaxWidth { get; }
        public Uniform<Vector3> ViewPosition { get; }
    }

    /// <summary>Draws the hulls (after the opaque shapes, with depth testing on); returns the draw calls made.</summary>
    public int Draw(RenderFrame frame)
    {
        var hulls = frame.Shapes.Outlines;
        if (frame.Shapes.OutlineCount == 0) return 0;
        var u = _u ??= Load();
        u.PixelWorld.Set(_shader, WidthPixels / Math.Max(1f, frame.View.PixelsPerUnit));
        u.MaxWidth.Set(_shader, MaxWidth);
        u.ViewPosition.Set(_shader, frame.View.Eye);
        // The world pass culls the mirrored view's "front" faces; the hull keeps the other side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace((int)CullFace.Back);
        int calls = 0;
        for (int i = 0; i < hulls.Length; i++)
        {
            var list = hulls[i];
            if (list.Count == 0) continue;
            u.Centre.Set(_shader, MeshCentre((WorldMesh)i));
            Raylib.DrawMeshInstanced(frame.Meshes.All[i], _material, list.Items, list.Count);
            calls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace((int)CullFace.Front);
        return calls;
    }

    private Uniforms Load()
    {
        var u = new Uniforms();
        _shader = ShaderSource.Load("outline", [], u.Table);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        return u;
    }

    public void Unload()
    {
        if (_u == null) return;
        Raylib.UnloadMaterial(_material);
        _u = null;
    }
}
