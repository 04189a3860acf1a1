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
    private enum Batch { Box, Sphere, Cylinder, Cone, Plane, Disc }

    private const int BatchCount = 6;

    private readonly Engine _engine;
    private readonly UiPainter _ui;
    private readonly Mesh[] _meshes = new Mesh[BatchCount];
    private readonly InstanceList[] _opaque = new InstanceList[BatchCount];
    private readonly InstanceList[] _transparent = new InstanceList[BatchCount];
    private readonly InstanceList _shadows = new();
    private readonly InstanceList[] _casters = new InstanceList[BatchCount];
    private Shader _depthShader;
    private Material _depthMaterial;
    private RenderTexture2D _shadowTarget;
    private bool _hasShadowMap;
    private bool _shadowCompare;
    private int _locLightVP, _locShadowMap, _locShadowParams, _locShadowOffset;
    private Shader _shader;
    private Material _material;
    private int _locLightDir, _locLightColor, _locAmbient, _locSky, _locGround, _locFog, _locFogRange, _locViewPos;
    private bool _loaded;

    private static readonly Matrix4x4 CylinderLocal = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0, 0.5f, 0);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public WorldRenderer(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _ui = ui;
        for (int i = 0; i < BatchCount; i++) { _opaque[i] = new InstanceList(); _transparent[i] = new InstanceList(); _casters[i] = new InstanceList(); }
    }

    /// <summary>Side of the square shadow map in texels.</summary>
    public const int ShadowMapSize = 1024;

    /// <summary>How far from the camera the sun casts shadows, in metres; they fade out towards it.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Whether the sun casts shadows (a shadow-map pass before the main pass).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Draw calls of the last frame's world pass (for the frame-time benchmark).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Shape instances drawn in the last frame's main pass.</summary>
    public int LastInstances { get; private set; }

    /// <summary>The view and projection of the last frame (System.Numerics convention), for projecting points.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    private unsafe void Load()
    {
        _loaded = true;
        _meshes[(int)Batch.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)Batch.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 20);
        _meshes[(int)Batch.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 20);
        _meshes[(int)Batch.Cone] = Raylib.GenMeshCone(0.5f, 1, 20);
        _meshes[(int)Batch.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)Batch.Disc] = Raylib.GenMeshPoly(24, 0.5f);
        _hasShadowMap = LoadShadowMap();
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(_shadowCompare));
        // Raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locSky = Raylib.GetShaderLocation(_shader, "skyColor");
        _locGround = Raylib.GetShaderLocation(_shader, "groundColor");
        _locFog = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _locLightVP = Raylib.GetShaderLocation(_shader, "lightVP");
        _locShadowMap = Raylib.GetShaderLocation(_shader, "shadowMap");
        _locShadowParams = Raylib.GetShaderLocation(_shader, "shadowParams");
        _locShadowOffset = Raylib.GetShaderLocation(_shader, "shadowOffset");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        _depthShader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthShader, "instanceTransform");
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    private bool LoadShadowMap()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return false;
        target.Texture.Width = ShadowMapSize;
        target.Texture.Height = ShadowMapSize;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(ShadowMapSize, ShadowMapSize, false);
        target.Depth.Width = ShadowMapSize;
        target.Depth.Height = ShadowMapSize;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            _engine.Log.Warn("The shadow map could not be made on this graphics driver; drawing without sun shadows.");
            Rlgl.UnloadFramebuffer(target.Id);
            return false;
        }
        _shadowTarget = target;
        _shadowCompare = GlShadowCompare.Enable(target.Depth.Id);
        if (!_shadowCompare) _engine.Log.Info("Shadow maps are sampled without depth compare on this driver; shadow edges are harder.");
        return true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_depthShader);
        if (_hasShadowMap)
        {
            Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
            Rlgl.UnloadFramebuffer(_shadowTarget.Id);
        }
        _loaded = false;
    }

    public void Draw()
    {
        if (!_loaded) Load();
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
        Raylib.ClearBackground(UiPainter.ToColor(horizon));
        Raylib.DrawRectangleGradientV(0, 0, w, h, UiPainter.ToColor(zenith), UiPainter.ToColor(horizon));

        var eye = camera.Transform.Position;
        var view = ViewMatrix(eye, camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        var proj = Perspective(camera.FieldOfView, (float)w / h, camera.Near, camera.Far);
        ViewProjection = view * proj;

        Collect();

        var light = FirstLight();
        var dir = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        var lc = light?.Color ?? new Rgba(255, 246, 230);
        float ambient = light?.Ambient ?? 0.38f;
        SetVec3(_locLightDir, dir);
        SetVec3(_locLightColor, ToVec3(lc));
        Raylib.SetShaderValue(_shader, _locAmbient, ambient, ShaderUniformDataType.Float);
        SetVec3(_locSky, ToVec3(bg.Lerp(Rgba.White, 0.35f)));
        SetVec3(_locGround, ToVec3(new Rgba(120, 105, 90)));
        SetVec3(_locFog, ToVec3(horizon));
        Raylib.SetShaderValue(_shader, _locFogRange, new Vector2(Math.Min(25f, camera.Far * 0.3f), Math.Min(120f, camera.Far)), ShaderUniformDataType.Vec2);
        SetVec3(_locViewPos, eye);

        bool shadows = Shadows && _hasShadowMap && light != null;
        if (shadows) DrawShadowMap(eye, camera.Transform.Forward, dir, camera, (float)w / h);
        else Raylib.SetShaderValue(_shader, _locShadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);

        // Raylib's 3D mode for its state (batch flush, depth test, matrix stack), with our own matrices.
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        int calls = shadows ? _lastShadowCalls : 0;
        if (shadows) BindShadowMap();
        for (int i = 0; i < BatchCount; i++) calls += DrawList(i, _opaque[i]);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        calls += DrawList((int)Batch.Disc, _shadows);
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < BatchCount; i++) calls += DrawList(i, _transparent[i]);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        LastDrawCalls = calls;
        int instances = _shadows.Count;
        for (int i = 0; i < BatchCount; i++) instances += _opaque[i].Count + _transparent[i].Count;
        LastInstances = instances;

        DrawLabelsAndBars(w, h, camera);
    }

    private const int ShadowSlot = 10;
    private int _lastShadowCalls;

    /// <summary>
    /// Renders the casters' depth as the sun sees them, into the shadow map: an orthographic view of a
    /// square round the point the camera looks at, snapped to whole texels so shadows don't shimmer as the
    /// camera moves.
    /// </summary>
    private unsafe void DrawShadowMap(Vector3 eye, Vector3 forward, Vector3 dir, Camera camera, float aspect)
    {
        // The smallest sphere round the part of the view within ShadowDistance: its size doesn't change as
        // the camera turns, so the texels stay put and the shadow edges don't crawl.
        float distance = Math.Min(ShadowDistance, camera.Far);
        float halfH = distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f), halfW = halfH * aspect;
        float side2 = halfW * halfW + halfH * halfH;
        float z0 = Math.Min(distance, distance / 2 + side2 / (2 * distance));
        float radius = MathF.Sqrt((distance - z0) * (distance - z0) + side2);
        var focus = eye + forward * z0;
        var up = Math.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rot = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var c = Vector3.Transform(focus, rot);
        float texel = 2 * radius / ShadowMapSize;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        float back = radius + 40f, depthRange = back + radius + 10f;
        var lightView = rot * Matrix4x4.CreateTranslation(-c.X, -c.Y, -c.Z - back);
        var lightProj = Ortho(radius, 1f, depthRange);
        var lightVP = lightView * lightProj;

        Raylib.BeginTextureMode(_shadowTarget);
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightProj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(lightView));
        Rlgl.DisableBackfaceCulling();
        int calls = 0;
        for (int i = 0; i < BatchCount; i++)
        {
            if (_casters[i].Count == 0) continue;
            Raylib.DrawMeshInstanced(_meshes[i], _depthMaterial, _casters[i].Items, _casters[i].Count);
            calls++;
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _lastShadowCalls = calls;

        Raylib.SetShaderValueMatrix(_shader, _locLightVP, Matrix4x4.Transpose(lightVP));
        // One metre of depth is 1 / depthRange in the map; the bias is a few texels' worth of depth.
        float bias = texel / depthRange;
        Raylib.SetShaderValue(_shader, _locShadowOffset, texel * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locShadowParams, new Vector4(1f / ShadowMapSize, 1, bias, distance), ShaderUniformDataType.Vec4);
    }

    private unsafe void BindShadowMap()
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowTarget.Depth.Id);
        int slot = ShadowSlot;
        Rlgl.SetUniform(_locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>An OpenGL orthographic projection of a square of half-width <paramref name="radius"/> (row-vector convention).</summary>
    public static Matrix4x4 Ortho(float radius, float near, float far) => new(
        1f / radius, 0, 0, 0,
        0, 1f / radius, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    private int DrawList(int batch, InstanceList list)
    {
        if (list.Count == 0) return 0;
        Raylib.DrawMeshInstanced(_meshes[batch], _material, list.Items, list.Count);
        return 1;
    }

    private void Collect()
    {
        for (int i = 0; i < BatchCount; i++) { _opaque[i].Clear(); _transparent[i].Clear(); _casters[i].Clear(); }
        _shadows.Clear();
        foreach (var mr in _engine.Components<MeshRenderer>())
        {
            if (!mr.IsActiveAndEnabled) continue;
            var color = mr.FlashAmount > 0 ? mr.Color.Lerp(mr.FlashColor.WithAlpha(mr.Color.A), Math.Clamp(mr.FlashAmount, 0, 1)) : mr.Color;
            if (color.A == 0) continue;
            int mode = mr.Unlit ? 1 : 0;
            var world = mr.Transform.WorldMatrix;
            var lists = color.A < 255 ? _transparent : _opaque;
            bool casts = mr.CastsShadow && color.A >= 128;
            switch (mr.Shape)
            {
                case PrimitiveShape.Box: Add(lists, Batch.Box, world, color, mode, casts); break;
                case PrimitiveShape.Sphere: Add(lists, Batch.Sphere, world, color, mode, casts); break;
                case PrimitiveShape.Cylinder: Add(lists, Batch.Cylinder, CylinderLocal * world, color, mode, casts); break;
                case PrimitiveShape.Cone: Add(lists, Batch.Cone, CylinderLocal * world, color, mode, casts); break;
                case PrimitiveShape.Plane: Add(lists, Batch.Plane, world, color, mode, casts); break;
                case PrimitiveShape.Capsule:
                    Add(lists, Batch.Cylinder, CylinderLocal * world, color, mode, casts);
                    Add(lists, Batch.Sphere, CapsuleTop * world, color, mode, casts);
                    Add(lists, Batch.Sphere, CapsuleBottom * world, color, mode, casts);
                    break;
            }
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
    }

    private void Add(InstanceList[] lists, Batch batch, Matrix4x4 world, Rgba color, int mode, bool casts)
    {
        lists[(int)batch].Add(world, color, mode);
        if (casts) _casters[(int)batch].Add(world, color, mode);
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
        float s = _engine.Ui.Scale;
        foreach (var bar in _engine.Components<WorldBar>())
        {
            if (!bar.IsActiveAndEnabled) continue;
            if (!Project(bar.Transform.Position + bar.Offset, w, h, out var screen, out float depth)) continue;
            float ppm = pixelsPerMeterAtOne / depth;
            float bw = Math.Clamp(bar.Width * ppm, 24 * s, 220 * s), bh = Math.Clamp(0.12f * ppm, 5 * s, 14 * s);
            float x = screen.X - bw / 2, y = screen.Y - bh / 2;
            UiPainter.FillRounded(x - 2, y - 2, bw + 4, bh + 4, bh / 2 + 2, bar.Background);
            float fill = Math.Clamp(bar.Fill, 0, 1);
            if (fill > 0) UiPainter.FillRounded(x, y, bw * fill, bh, bh / 2, bar.Color);
        }
        foreach (var label in _engine.Components<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!Project(label.Transform.Position + label.Offset, w, h, out var screen, out float depth)) continue;
            float size = label.Size * s * Math.Clamp(8f / depth, 0.8f, 1.4f);
            var m = _ui.Measure(label.Text, size);
            var rect = new UIRectangle(screen.X - m.X / 2 - 8, screen.Y - m.Y / 2 - 4, m.X + 16, m.Y + 8);
            _ui.DrawText(label.Text, rect, size, label.Color, TextAlign.Center, true, false, new Rgba(0, 0, 0, 170), false);
        }
    }

    /// <summary>Projects a world point to window pixels; false when it is behind the camera or far off screen.</summary>
    public bool Project(Vector3 world, int w, int h, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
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

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    private static Vector3 ToVec3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>Instance matrices of one batch, transposed for raylib, colour packed into the bottom row.</summary>
    private sealed class InstanceList
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        public void Clear() => Count = 0;

        public void Add(Matrix4x4 world, Rgba color, int mode)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            var m = Matrix4x4.Transpose(world);
            m.M41 = color.R / 255f;
            m.M42 = color.G / 255f;
            m.M43 = color.B / 255f;
            m.M44 = color.A / 255f + 2 * mode;
            Items[Count++] = m;
        }
    }
}
