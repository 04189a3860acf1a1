using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using Raylib_cs;
using Camera = HouseholdHero.Platform.Rendering.Camera;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Draws the scene graph from <see cref="Camera.Current"/>: every shown <see cref="MeshRenderer"/> as a
/// lit primitive, blob shadows under characters, then world labels and bars facing the camera.
/// Draw calls are what costs on software GL, so shapes are batched by mesh and drawn instanced, with
/// each instance's colour carried in its matrix (see <see cref="Shaders"/>): a whole scene is a
/// handful of draw calls.
/// <para>Unit shapes: the box, sphere, cylinder and cone fill the 1 m cube centred on the object;
/// the capsule is 1 m wide and 2 m tall (a person); the plane is 1 m square, facing up.</para>
/// <para>The game's world is left-handed (forward +Z, right +X, up +Y); the view matrix mirrors it into
/// OpenGL's right-handed view space, which flips triangle winding, so the front faces are culled
/// as "back" faces during the world pass.</para>
/// </summary>
public sealed class WorldRenderer
{
    // The blob shadows' disc stays last (the frame-time benchmark's replay relies on it).
    internal enum Batch { Box, Sphere, Cylinder, Cone, Plane, SmallSphere, Capsule, SmallCapsule, Disc }

    private const int BatchCount = 9;

    /// <summary>A sphere drawn smaller than this radius in pixels uses the coarser sphere mesh.</summary>
    public const float SmallSpherePixels = 20f;

    private readonly Engine _engine;
    private readonly UiPainter _ui;
    private readonly WorldLabelPainter _labels;
    private readonly WorldBarPainter _bars;
    private readonly CornerMapPainter _map;
    private readonly InstanceList[] _opaque = new InstanceList[BatchCount];
    private readonly InstanceList[] _transparent = new InstanceList[BatchCount];
    private readonly InstanceList _shadows = new();
    private readonly InstanceList[] _casters = new InstanceList[BatchCount];
    private readonly InstanceList[] _stillCasters = new InstanceList[BatchCount];
    private readonly Matrix4x4[][] _casterItems = new Matrix4x4[BatchCount][];
    private readonly int[] _casterCounts = new int[BatchCount];
    private readonly Matrix4x4[][] _stillItems = new Matrix4x4[BatchCount][];
    private readonly int[] _stillCounts = new int[BatchCount];
    private readonly ShadowLayerTracker _still = new();
    private readonly ShadowCasterFilter _casterFilter = new();
    private bool _layered = true;
    private Mesh[] _meshes = [];
    private ShadowMap? _shadowMap;
    private bool _shadowMapFailed;
    private RenderTexture2D _scaled;
    private bool _hasScaled;
    private LitShader? _lit;
    // Each quality's lit shader, made the first time it is drawn with and kept: stepping the quality back
    // and forth (F8, Auto) then compiles nothing new, and the driver's memory stays where it was.
    private readonly LitShader?[] _litByQuality = new LitShader?[3];
    private bool _loaded;
    private float _pixelsPerUnit = 1;
    private (Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 LightView, Matrix4x4 LightProjection, bool Shadows, LitUniforms Uniforms, Color Zenith, Color Horizon) _last;

    internal static readonly Matrix4x4 CylinderLocal = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private readonly OutlinePass _outline = new();

    public WorldRenderer(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _ui = ui;
        _labels = new WorldLabelPainter(engine, ui);
        _bars = new WorldBarPainter(engine);
        _map = new CornerMapPainter(engine);
        for (int i = 0; i < BatchCount; i++) { _opaque[i] = new InstanceList(); _transparent[i] = new InstanceList(); _casters[i] = new InstanceList(); _stillCasters[i] = new InstanceList(); }
    }

    /// <summary>Metres the shadow map's square moves by at a time, so the still casters' layer can be kept.</summary>
    public const float ShadowStep = 5f;

    /// <summary>Whether outlined shapes get their dark outline where the quality draws outlines.</summary>
    public bool Outlines { get; set; } = true;

    /// <summary>How much the world pass spends per pixel (what each quality turns on: <see cref="QualityProfile"/>).</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>The world pass's size against the window's (below 1 it is drawn smaller and stretched to fit;
    /// labels and bars stay at the window's size).</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Draw calls of the last frame's world pass (for the frame-time benchmark).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Shape instances drawn in the last frame's main pass.</summary>
    public int LastInstances { get; private set; }

    /// <summary>The view and projection of the last frame (System.Numerics convention), for projecting points.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>The unit meshes, one per batch in draw order.</summary>
    public static Mesh[] GenMeshes() =>
    [
        Raylib.GenMeshCube(1, 1, 1), UnitMeshes.Upload(UnitMeshes.Sphere(14, 20)), UnitMeshes.Upload(UnitMeshes.Cylinder(20)),
        UnitMeshes.Upload(UnitMeshes.Cone(20)), Raylib.GenMeshPlane(1, 1, 1, 1), UnitMeshes.Upload(UnitMeshes.Sphere(9, 14)),
        UnitMeshes.Upload(UnitMeshes.Capsule(7, 20)), UnitMeshes.Upload(UnitMeshes.Capsule(4, 14)), Raylib.GenMeshPoly(24, 0.5f),
    ];

    private void Load()
    {
        _loaded = true;
        _meshes = GenMeshes();
    }

    /// <summary>
    /// The shadow map at the size the quality asks for, made when first wanted and again only when a
    /// quality with sun shadows wants another size (a quality without them keeps the one there is, so
    /// stepping back and forth makes nothing new). Null when the driver can't make one.
    /// </summary>
    private ShadowMap? ShadowMapFor(QualityProfile profile)
    {
        if (!profile.SunShadows || profile.ShadowMapSize <= 0 || _shadowMapFailed) return _shadowMap;
        if (_shadowMap?.Size == profile.ShadowMapSize) return _shadowMap;
        _shadowMap?.Unload();
        _shadowMap = ShadowMap.Load(_engine.Log, profile.ShadowMapSize);
        _shadowMapFailed = _shadowMap == null;
        _still.Reset();
        return _shadowMap;
    }

    public void Unload()
    {
        if (!_loaded) return;
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        for (int i = 0; i < _litByQuality.Length; i++)
        {
            _litByQuality[i]?.Unload();
            _litByQuality[i] = null;
        }
        _map.Unload();
        _outline.Unload();
        _shadowMap?.Unload();
        _shadowMap = null;
        _shadowMapFailed = false;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _hasScaled = false;
        _loaded = false;
    }

    /// <summary>A copy of the last frame's draw list, for replaying it elsewhere.</summary>
    public WorldFrame CaptureFrame()
    {
        static Matrix4x4[][] Copy(InstanceList[] lists) => lists.Select(l => l.Items[..l.Count]).ToArray();
        return new WorldFrame(_last.View, _last.Projection, _last.LightView, _last.LightProjection, _last.Shadows,
            _last.Uniforms, _last.Zenith, _last.Horizon, Copy(_opaque), _shadows.Items[.._shadows.Count], Copy(_transparent),
            Copy(_stillCasters), Copy(_casters));
    }

    public void Draw()
    {
        if (!_loaded) Load();
        var profile = QualityProfile.For(Quality);
        var shadowMap = ShadowMapFor(profile);
        var lit = _lit = _litByQuality[(int)Quality] ??= new LitShader(shadowMap?.HardwareCompare ?? false, profile);
        int w = Math.Max(1, _engine.Screen.Width), h = Math.Max(1, _engine.Screen.Height);
        var camera = Camera.Current(_engine);
        if (camera == null)
        {
            Raylib.ClearBackground(new Color(24, 26, 32, 255));
            LastDrawCalls = 0;
            return;
        }

        var bg = camera.Background;
        var horizon = bg.Lerp(Rgba.White, 0.3f);
        var zenith = bg.Scale(0.78f);

        var eye = camera.Transform.Position;
        var view = ViewMatrix(eye, camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        var proj = Perspective(camera.FieldOfView, (float)w / h, camera.Near, camera.Far);
        ViewProjection = view * proj;

        Collect(eye, h / (2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)));

        var light = FirstLight();
        var dir = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        bool shadows = profile.SunShadows && shadowMap != null && light != null;
        float distance = Math.Clamp(profile.ShadowDistance, 1, Math.Max(1, camera.Far));
        var sun = ShadowMap.Fit(eye, camera.Transform.Forward, dir, camera.FieldOfView, (float)w / h, distance, Math.Max(1, shadowMap?.Size ?? profile.ShadowMapSize), _layered ? ShadowStep : 0);
        var uniforms = new LitUniforms(dir, ToVec3(light?.Color ?? new Rgba(255, 246, 230)), light?.Ambient ?? 0.38f,
            ToVec3(light?.Sky ?? bg.Lerp(Rgba.White, 0.35f)), ToVec3(light?.Ground ?? new Rgba(120, 105, 90)), ToVec3(horizon),
            new Vector2(Math.Min(25f, camera.Far * 0.3f), Math.Min(120f, camera.Far)), eye, sun.View * sun.Projection,
            // One metre of depth is 1 / depthRange in the map; the bias is a texel's worth of depth.
            sun.Texel * 1.2f, shadows ? new Vector4(1f / shadowMap!.Size, 1, sun.Texel / sun.DepthRange, distance) : Vector4.Zero);
        if (profile.IndoorLight && IndoorLight.Covered(_engine, eye)) uniforms = IndoorLight.Apply(uniforms);
        _last = (view, proj, sun.View, sun.Projection, shadows, uniforms, UiPainter.ToColor(zenith), UiPainter.ToColor(horizon));

        int calls = 0;
        if (shadows) calls += RenderShadowMap(sun.View, sun.Projection);
        lit.Apply(uniforms);

        bool scaled = BeginScaled(w, h, out int tw, out int th);
        Raylib.ClearBackground(UiPainter.ToColor(horizon));

        // Raylib's 3D mode for its state (batch flush, depth test, matrix stack), with our own matrices.
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        if (shadows) lit.BindShadowMap(_shadowMap!.Target.Depth.Id);
        for (int i = 0; i < BatchCount; i++) calls += DrawList(i, _opaque[i]);
        calls += _outline.Draw(_meshes, eye, _pixelsPerUnit);
        DrawSky(UiPainter.ToColor(zenith), UiPainter.ToColor(horizon), proj, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        calls += DrawList((int)Batch.Disc, _shadows);
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < BatchCount; i++) calls += DrawList(i, _transparent[i]);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (shadows) LitShader.UnbindShadowMap();
        if (scaled) EndScaled(w, h, tw, th);
        LastDrawCalls = calls;
        int instances = _shadows.Count;
        for (int i = 0; i < BatchCount; i++) instances += _opaque[i].Count + _transparent[i].Count;
        LastInstances = instances;

        DrawLabelsAndBars(w, h, camera);
    }

    /// <summary>
    /// The sky's gradient, from the zenith colour at the top of the view to the horizon's at the bottom,
    /// drawn after the opaque shapes on the far plane: the depth test leaves it only the pixels nothing
    /// covers (indoors, next to none), where a backdrop drawn first would shade every pixel once more.
    /// Call inside 3D mode, with the depth test on; the view and projection are set back after.
    /// </summary>
    public static void DrawSky(Color zenith, Color horizon, Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        const float Far = 1 - 1e-6f;
        Rlgl.Begin(DrawQuads);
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
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    // rlgl's primitive number for quads (RL_QUADS).
    private const int DrawQuads = 7;

    /// <summary>
    /// The casters that stand still are drawn into the map's layer only when it changes; each frame
    /// copies it and draws the moving ones over it. A driver that can't copy depth draws them all.
    /// </summary>
    private int RenderShadowMap(Matrix4x4 view, Matrix4x4 projection)
    {
        var map = _shadowMap!;
        for (int i = 0; i < BatchCount; i++)
        {
            _casterItems[i] = _casters[i].Items; _casterCounts[i] = _casters[i].Count;
            _stillItems[i] = _stillCasters[i].Items; _stillCounts[i] = _stillCasters[i].Count;
        }
        int calls = 0;
        if (_layered)
        {
            if (_still.NeedsRedraw(view, projection) && !map.RenderLayer(view, projection, _meshes, _stillItems, _stillCounts, out calls))
                _layered = false;
            if (_layered && map.RenderOverLayer(view, projection, _meshes, _casterItems, _casterCounts, out int over))
                return calls + over;
            _layered = false;
            _engine.Log.Info("Shadow maps are drawn whole every frame on this driver (no depth copy).");
        }
        return map.Render(view, projection, _meshes, _stillItems, _stillCounts)
            + map.Render(view, projection, _meshes, _casterItems, _casterCounts, clear: false);
    }

    /// <summary>
    /// Starts drawing into the smaller target when the render scale asks for one: the corner of a target
    /// that grows while the world is drawn small, so stepping between smaller sizes (F8, Auto) reuses one
    /// target instead of making one at each size. It is made only once a frame is drawn small and freed
    /// on the first frame drawn at full size again.
    /// </summary>
    private bool BeginScaled(int w, int h, out int tw, out int th)
    {
        tw = w;
        th = h;
        if (RenderScale >= 0.999f)
        {
            if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
            _hasScaled = false;
            return false;
        }
        tw = Math.Max(1, (int)MathF.Round(w * RenderScale));
        th = Math.Max(1, (int)MathF.Round(h * RenderScale));
        if (!_hasScaled || _scaled.Texture.Width < tw || _scaled.Texture.Height < th)
        {
            int nw = Math.Max(tw, _hasScaled ? _scaled.Texture.Width : 0), nh = Math.Max(th, _hasScaled ? _scaled.Texture.Height : 0);
            if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
            _scaled = Raylib.LoadRenderTexture(nw, nh);
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
        Raylib.BeginTextureMode(_scaled);
        Rlgl.Viewport(0, 0, tw, th);
        return true;
    }

    /// <summary>Stretches the smaller target over the window, as it is (no blending: see-through shapes
    /// leave the target's alpha below one).</summary>
    private void EndScaled(int w, int h, int tw, int th)
    {
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private int DrawList(int batch, InstanceList list)
    {
        if (list.Count == 0) return 0;
        Raylib.DrawMeshInstanced(_meshes[batch], _lit!.Material, list.Items, list.Count);
        return 1;
    }

    private void Collect(Vector3 eye, float pixelsPerUnit)
    {
        for (int i = 0; i < BatchCount; i++) { _opaque[i].Clear(eye); _transparent[i].Clear(eye); _casters[i].Clear(eye); _stillCasters[i].Clear(eye); }
        _still.BeginFrame();
        _shadows.Clear(eye);
        _outline.Clear(eye);
        _pixelsPerUnit = pixelsPerUnit;
        bool outlines = Outlines && QualityProfile.For(Quality).Outlines;
        var frustum = Frustum.From(ViewProjection);
        _casterFilter.BeginFrame(_engine.Components<BlobShadow>());
        foreach (var mr in _engine.Components<MeshRenderer>())
        {
            if (!mr.IsActiveAndEnabled) continue;
            var color = mr.FlashAmount > 0 ? mr.Color.Lerp(mr.FlashColor.WithAlpha(mr.Color.A), Math.Clamp(mr.FlashAmount, 0, 1)) : mr.Color;
            if (color.A == 0) continue;
            int mode = mr.Unlit ? 1 : 0;
            var world = mr.Transform.WorldMatrix;
            InstanceList[]? lists = color.A < 255 ? _transparent : _opaque;
            bool casts = color.A >= 128 && _casterFilter.Casts(mr);
            var casters = casts && _still.IsStill(mr, world) ? _stillCasters : _casters;
            // Out of view it is not drawn, though it may still cast a shadow into view.
            if (!frustum.Sees(world, mr.Shape == PrimitiveShape.Capsule ? 2 : 1))
            {
                if (!casts) continue;
                lists = null;
            }
            switch (mr.Shape)
            {
                case PrimitiveShape.Box: Add(lists, Batch.Box, world, color, mode, casts, casters); break;
                case PrimitiveShape.Sphere: Add(lists, Small(world, eye, pixelsPerUnit) ? Batch.SmallSphere : Batch.Sphere, world, color, mode, casts, casters, Batch.SmallSphere); break;
                case PrimitiveShape.Cylinder: Add(lists, Batch.Cylinder, CylinderLocal * world, color, mode, casts, casters); break;
                case PrimitiveShape.Cone: Add(lists, Batch.Cone, CylinderLocal * world, color, mode, casts, casters); break;
                case PrimitiveShape.Plane: Add(lists, Batch.Plane, world, color, mode, casts, casters); break;
                case PrimitiveShape.Capsule: Add(lists, Small(world, eye, pixelsPerUnit) ? Batch.SmallCapsule : Batch.Capsule, world, color, mode, casts, casters, Batch.SmallCapsule); break;
            }
            if (outlines && mr.Outlined && lists == _opaque) _outline.Add(mr.Shape, world, color);
        }
        foreach (var blob in _engine.Components<BlobShadow>())
        {
            if (!blob.IsActiveAndEnabled) continue;
            var p = blob.Transform.Position;
            float floor = FloorBelow(p, blob.GameObject);
            float height = Math.Max(0, p.Y - floor);
            float fade = Math.Clamp(1 - height / 4f, 0, 1);
            if (fade <= 0) continue;
            float size = blob.Radius * 2 * (1 + height * 0.15f);
            var m = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(p.X, floor + 0.02f, p.Z);
            _shadows.Add(m, new Rgba(0, 0, 0).WithAlpha(0.5f * fade), 2);
        }
        ContactShadows.Collect(_engine, _shadows);
        // Nearest first, so the depth test throws away hidden pixels before they are shaded.
        foreach (var list in _opaque) list.SortFrontToBack();
    }

    private static void Add(InstanceList[]? lists, Batch batch, Matrix4x4 world, Rgba color, int mode, bool casts, InstanceList[] casters, Batch? casterBatch = null)
    {
        lists?[(int)batch].Add(world, color, mode);
        if (casts) casters[(int)(casterBatch ?? batch)].Add(world, color, mode);
    }

    /// <summary>
    /// Whether a round shape takes its coarse mesh: the full sphere or capsule close up, the coarse one
    /// once it is small on screen (a head across the room, a bush down the street); the shadow map always
    /// takes the coarse one, its texels are coarser still.
    /// </summary>
    private static bool Small(Matrix4x4 world, Vector3 eye, float pixelsPerUnit)
    {
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, eye));
        return 0.5f * scale / distance * pixelsPerUnit < SmallSpherePixels;
    }

    private float FloorBelow(Vector3 p, GameObject self)
    {
        var origin = p + new Vector3(0, 0.6f, 0);
        if (_engine.Physics.Raycast(origin, -Vector3.UnitY, 30f, out var hit, includeBodies: false, ignore: self))
            return hit.Point.Y;
        return 0;
    }

    private DirectionalLight? FirstLight()
    {
        foreach (var l in _engine.Components<DirectionalLight>()) if (l.IsActiveAndEnabled) return l;
        return null;
    }

    private void DrawLabelsAndBars(int w, int h, Camera camera)
    {
        float pixelsPerMeterAtOne = h / (2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        _bars.Draw(w, h, ViewProjection, pixelsPerMeterAtOne);
        var map = _map.Draw();
        _labels.Draw(w, h, ViewProjection, map);
    }

    /// <summary>Projects a world point to window pixels; false when it is behind the camera or far off screen.</summary>
    public bool Project(Vector3 world, int w, int h, out Vector2 screen, out float depth) =>
        Project(ViewProjection, world, w, h, out screen, out depth);

    /// <summary>Projects a world point to window pixels with the given view and projection.</summary>
    public static bool Project(Matrix4x4 viewProjection, Vector3 world, int w, int h, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        depth = clip.W;
        screen = default;
        if (clip.W < 0.05f) return false;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        if (Math.Abs(x) > 1.5f || Math.Abs(y) > 1.5f) return false;
        screen = new Vector2((x * 0.5f + 0.5f) * w, (1 - (y * 0.5f + 0.5f)) * h);
        return true;
    }

    /// <summary>View matrix (row-vector convention) mapping the game's left-handed camera basis to OpenGL view space.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        var r = new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            0, 0, 0, 1);
        return Matrix4x4.CreateTranslation(-eye) * r;
    }

    /// <summary>An OpenGL perspective projection (depth -1..1) in row-vector convention.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1, 179) * MathF.PI / 360f);
        near = Math.Max(0.01f, near);
        far = Math.Max(near + 0.1f, far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    private static Vector3 ToVec3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
