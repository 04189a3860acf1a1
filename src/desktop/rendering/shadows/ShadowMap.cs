using System.Numerics;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Services;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// The sun's shadow map: the casters' depth as the sun sees them, in an orthographic view of a square
/// round the part of the view that gets shadows, snapped to whole texels so edges don't shimmer as the
/// camera moves. Depth is pushed away from the sun by the surface's slope while it is drawn (in
/// hardware), which with the lit shader's normal offset keeps lit faces from shadowing themselves.
/// The casters that stand still can be drawn once into a layer kept beside the map; each frame then
/// starts from a copy of it and draws only what moves.
/// </summary>
public sealed class ShadowMap
{
    // raylib has no pixel format for depth; its own depth targets carry this number in the slot.
    private const PixelFormat DepthFormat = (PixelFormat)19;

    private readonly Shader _depthShader;
    private readonly Material _depthMaterial;
    private RenderTexture2D? _layer;

    private ShadowMap(RenderTexture2D target, int size, bool compare)
    {
        Target = target;
        Size = size;
        HardwareCompare = compare;
        // Depth only, from the sun, with the world pass's instance layout (depth.vert); it takes no uniforms of ours.
        _depthShader = ShaderSource.Load("depth", [], new UniformTable());
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public RenderTexture2D Target { get; }

    /// <summary>Side of the square map in texels.</summary>
    public int Size { get; }

    /// <summary>Whether the map is sampled with depth compare and linear filtering (soft edges per tap).</summary>
    public bool HardwareCompare { get; }

    /// <summary>A map <paramref name="size"/> texels square, or null (with a warning) when this driver can't make one.</summary>
    public static ShadowMap? Load(PlatformLog log, int size)
    {
        var target = LoadDepthTarget(size);
        if (target == null)
        {
            log.Warn("The shadow map could not be made on this graphics driver; drawing without sun shadows.");
            return null;
        }
        bool compare = GlShadowCompare.Enable(target.Value.Depth.Id);
        if (!compare) log.Info("Shadow maps are sampled without depth compare on this driver; shadow edges are harder.");
        return new ShadowMap(target.Value, size, compare);
    }

    private static RenderTexture2D? LoadDepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return null;
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = DepthFormat;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        return null;
    }

    /// <summary>
    /// The sun's view and projection for a camera: the smallest sphere round the part of the view within
    /// <paramref name="distance"/> metres (its size doesn't change as the camera turns, so the texels stay
    /// put), with the texel size and the depth range that one metre of depth is a fraction of. With a
    /// <paramref name="step"/> the square's centre moves only in steps of that many metres (the square
    /// grows to keep the view inside it), so the map stays the same while the camera moves within one.
    /// </summary>
    public static (Matrix4x4 View, Matrix4x4 Projection, float Texel, float DepthRange) Fit(
        Vector3 eye, Vector3 forward, Vector3 sunDirection, float fovYDegrees, float aspect, float distance, int size, float step = 0)
    {
        float halfH = distance * MathF.Tan(fovYDegrees * MathF.PI / 360f), halfW = halfH * aspect;
        float side2 = halfW * halfW + halfH * halfH;
        float z0 = Math.Min(distance, distance / 2 + side2 / (2 * distance));
        float radius = MathF.Sqrt((distance - z0) * (distance - z0) + side2) + 0.75f * step;
        var focus = eye + forward * z0;
        var rot = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, MapUp(sunDirection));
        var c = Vector3.Transform(focus, rot);
        float texel = 2 * radius / size;
        float snap = step > 0 ? MathF.Round(step / texel) * texel : texel;
        c.X = MathF.Round(c.X / snap) * snap;
        c.Y = MathF.Round(c.Y / snap) * snap;
        if (step > 0) c.Z = MathF.Round(c.Z / snap) * snap;
        float back = radius + 40f, depthRange = back + radius + 10f;
        var view = rot * Matrix4x4.CreateTranslation(-c.X, -c.Y, -c.Z - back);
        return (view, Ortho(radius, 1f, depthRange), texel, depthRange);
    }

    /// <summary>
    /// The map's up: turned round the sun so the world's X axis runs along the map's rows. Walls, eaves
    /// and kerbs mostly run along X or Z, and an edge that crosses the texel grid at a slant casts a
    /// shadow with saw teeth; along the rows it is a clean line (and a Z edge nearly one, with the sun
    /// mostly behind or ahead).
    /// </summary>
    public static Vector3 MapUp(Vector3 sunDirection)
    {
        var d = Vector3.Normalize(sunDirection);
        var across = Vector3.UnitX - Vector3.Dot(Vector3.UnitX, d) * d;
        if (across.LengthSquared() < 1e-4f) return Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(-d, Vector3.Normalize(across)));
    }

    /// <summary>An OpenGL orthographic projection of a square of half-width <paramref name="radius"/> (row-vector convention).</summary>
    public static Matrix4x4 Ortho(float radius, float near, float far) => new(
        1f / radius, 0, 0, 0,
        0, 1f / radius, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>Draws the casters (one instanced draw per mesh) into the map, over what it holds unless
    /// <paramref name="clear"/>; returns the draw calls.</summary>
    public int Render(Matrix4x4 view, Matrix4x4 projection, WorldMeshes meshes, InstanceList[] casters, bool clear = true) =>
        Render(Target, clear, view, projection, meshes, casters);

    /// <summary>
    /// Draws the still casters into the layer kept beside the map (made on first use); false when this
    /// driver can't keep one, and the caller draws every caster each frame instead.
    /// </summary>
    public bool RenderLayer(Matrix4x4 view, Matrix4x4 projection, WorldMeshes meshes, InstanceList[] casters, out int calls)
    {
        calls = 0;
        if (!GlDepthCopy.Available) return false;
        _layer ??= LoadDepthTarget(Size);
        if (_layer == null) return false;
        calls = Render(_layer.Value, clear: true, view, projection, meshes, casters);
        return true;
    }

    /// <summary>Starts the map from the still layer and draws the moving casters over it; false when the copy failed.</summary>
    public bool RenderOverLayer(Matrix4x4 view, Matrix4x4 projection, WorldMeshes meshes, InstanceList[] casters, out int calls)
    {
        calls = 0;
        if (_layer == null) return false;
        Rlgl.DrawRenderBatchActive();
        if (!GlDepthCopy.Copy(_layer.Value.Id, Target.Id, Size)) return false;
        calls = Render(Target, clear: false, view, projection, meshes, casters);
        return true;
    }

    private int Render(RenderTexture2D target, bool clear, Matrix4x4 view, Matrix4x4 projection, WorldMeshes meshes, InstanceList[] casters)
    {
        Raylib.BeginTextureMode(target);
        if (clear) Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        GlDepthOffset.Enable(2.0f, 4.0f);
        int calls = 0;
        for (int i = 0; i < casters.Length; i++)
        {
            if (casters[i].Count == 0) continue;
            Raylib.DrawMeshInstanced(meshes.All[i], _depthMaterial, casters[i].Items, casters[i].Count);
            calls++;
        }
        GlDepthOffset.Disable();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return calls;
    }

    public void Unload()
    {
        Raylib.UnloadShader(_depthShader);
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
        if (_layer is { } layer)
        {
            Rlgl.UnloadTexture(layer.Depth.Id);
            Rlgl.UnloadFramebuffer(layer.Id);
        }
    }
}
