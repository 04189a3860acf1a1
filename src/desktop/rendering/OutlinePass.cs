using System.Numerics;
using HouseholdHero.Platform.Rendering;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Dark outlines round the shapes marked <see cref="MeshRenderer.Outlined"/> (characters, the things a
/// player looks for), at the medium and high qualities: each shape is drawn again as an inverted hull,
/// its vertices pushed out from the shape's middle by a couple of pixels' worth of world and only its
/// far side drawn, in a dark shade of its own colour. The near side of the shape hides the hull but
/// for the rim round its silhouette (and where it passes in front of something else), so the pass
/// costs little more than the rim's pixels: the depth test throws the rest away before shading.
/// <para>Pushing out from the middle (each axis by the vertex's place along it) rather than along the
/// normals keeps a box's hull closed at its corners.</para>
/// </summary>
internal sealed class OutlinePass
{
    /// <summary>The outline's width in pixels.</summary>
    public const float WidthPixels = 2.5f;

    /// <summary>No outline is wider than this in the world (small parts up close stay small).</summary>
    public const float MaxWidth = 0.035f;

    /// <summary>Shapes farther than this from the camera (metres) get no outline: small on screen, a crowd's hulls would cost more than they show.</summary>
    public const float MaxDistance = 16f;

    private const int BatchCount = 9;
    private Vector3 _eye;
    // The middle of each unit mesh, in the world pass's batch order (the cylinder and cone stand on y = 0).
    private static readonly Vector3[] MeshCentres =
    [
        Vector3.Zero, Vector3.Zero, new(0, 0.5f, 0), new(0, 0.5f, 0), Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero,
    ];

    private readonly InstanceList[] _lists = new InstanceList[BatchCount];
    private Shader _shader;
    private Material _material;
    private int _centre, _pixel, _maxWidth, _viewPos;
    private bool _loaded;

    public OutlinePass()
    {
        for (int i = 0; i < BatchCount; i++) _lists[i] = new InstanceList();
    }

    public int Count { get; private set; }

    public void Clear(Vector3 eye)
    {
        foreach (var l in _lists) l.Clear(eye);
        _eye = eye;
        Count = 0;
    }

    /// <summary>Adds the hull of one shape, as the world pass breaks it into unit meshes.</summary>
    public void Add(PrimitiveShape shape, Matrix4x4 world, Rgba color)
    {
        if (Vector3.DistanceSquared(world.Translation, _eye) > MaxDistance * MaxDistance) return;
        switch (shape)
        {
            case PrimitiveShape.Box: Add(WorldRenderer.Batch.Box, world, color); break;
            case PrimitiveShape.Sphere: Add(WorldRenderer.Batch.SmallSphere, world, color); break;
            case PrimitiveShape.Cylinder: Add(WorldRenderer.Batch.Cylinder, WorldRenderer.CylinderLocal * world, color); break;
            case PrimitiveShape.Cone: Add(WorldRenderer.Batch.Cone, WorldRenderer.CylinderLocal * world, color); break;
            case PrimitiveShape.Capsule: Add(WorldRenderer.Batch.SmallCapsule, world, color); break;
        }
    }

    private void Add(WorldRenderer.Batch batch, Matrix4x4 world, Rgba color)
    {
        _lists[(int)batch].Add(world, color, 1);
        Count++;
    }

    /// <summary>Draws the hulls (after the opaque shapes, with depth testing on); returns the draw calls made.</summary>
    public unsafe int Draw(Mesh[] meshes, Vector3 eye, float pixelsPerUnit)
    {
        if (Count == 0) return 0;
        if (!_loaded) Load();
        Raylib.SetShaderValue(_shader, _pixel, WidthPixels / Math.Max(1f, pixelsPerUnit), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _maxWidth, MaxWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        // The world pass culls the mirrored view's "front" faces; the hull keeps the other side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        int calls = 0;
        for (int i = 0; i < BatchCount; i++)
        {
            var list = _lists[i];
            if (list.Count == 0) continue;
            // Nearest first, so the depth test throws the hidden part of each hull away before it is shaded.
            list.SortFrontToBack();
            Raylib.SetShaderValue(_shader, _centre, MeshCentres[i], ShaderUniformDataType.Vec3);
            Raylib.DrawMeshInstanced(meshes[i], _material, list.Items, list.Count);
            calls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        return calls;
    }

    private unsafe void Load()
    {
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _centre = Raylib.GetShaderLocation(_shader, "meshCentre");
        _pixel = Raylib.GetShaderLocation(_shader, "pixelWorld");
        _maxWidth = Raylib.GetShaderLocation(_shader, "maxWidth");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadMaterial(_material);
        _loaded = false;
    }

    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 meshCentre;
        uniform float pixelWorld;
        uniform float maxWidth;
        uniform vec3 viewPos;
        out vec3 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 centre = (m * vec4(meshCentre, 1.0)).xyz;
            float width = min(pixelWorld * length(viewPos - centre), maxWidth);
            // Each axis of the shape pushed out by the vertex's place along it (-1 to 1).
            vec3 along = clamp((vertexPosition - meshCentre) * 2.0, -1.0, 1.0);
            vec3 push = normalize(m[0].xyz) * along.x + normalize(m[1].xyz) * along.y + normalize(m[2].xyz) * along.z;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragColor = tint * 0.22 + vec3(0.05, 0.04, 0.07);
            gl_Position = mvp * vec4(world.xyz + push * width, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;
}
