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
        for (int i = 0; i < BatchCount; i++) { _opaque[i] = new InstanceList(); _transparent[i] = new InstanceList(); }
    }

    /// <summary>Draw calls of the last frame's world pass (for the frame-time benchmark).</summary>
    public int LastDrawCalls { get; private set; }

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
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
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
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Unload()
    {
        if (!_loaded) return;
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(_shader);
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

        // Raylib's 3D mode for its state (batch flush, depth test, matrix stack), with our own matrices.
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        int calls = 0;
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
        LastDrawCalls = calls;

        DrawLabelsAndBars(w, h, camera);
    }

    private int DrawList(int batch, InstanceList list)
    {
        if (list.Count == 0) return 0;
        Raylib.DrawMeshInstanced(_meshes[batch], _material, list.Items, list.Count);
        return 1;
    }

    private void Collect()
    {
        for (int i = 0; i < BatchCount; i++) { _opaque[i].Clear(); _transparent[i].Clear(); }
        _shadows.Clear();
        foreach (var mr in _engine.Components<MeshRenderer>())
        {
            if (!mr.IsActiveAndEnabled) continue;
            var color = mr.FlashAmount > 0 ? mr.Color.Lerp(mr.FlashColor.WithAlpha(mr.Color.A), Math.Clamp(mr.FlashAmount, 0, 1)) : mr.Color;
            if (color.A == 0) continue;
            int mode = mr.Unlit ? 1 : 0;
            var world = mr.Transform.WorldMatrix;
            var lists = color.A < 255 ? _transparent : _opaque;
            switch (mr.Shape)
            {
                case PrimitiveShape.Box: lists[(int)Batch.Box].Add(world, color, mode); break;
                case PrimitiveShape.Sphere: lists[(int)Batch.Sphere].Add(world, color, mode); break;
                case PrimitiveShape.Cylinder: lists[(int)Batch.Cylinder].Add(CylinderLocal * world, color, mode); break;
                case PrimitiveShape.Cone: lists[(int)Batch.Cone].Add(CylinderLocal * world, color, mode); break;
                case PrimitiveShape.Plane: lists[(int)Batch.Plane].Add(world, color, mode); break;
                case PrimitiveShape.Capsule:
                    lists[(int)Batch.Cylinder].Add(CylinderLocal * world, color, mode);
                    lists[(int)Batch.Sphere].Add(CapsuleTop * world, color, mode);
                    lists[(int)Batch.Sphere].Add(CapsuleBottom * world, color, mode);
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
            _ui.FillRounded(x - 2, y - 2, bw + 4, bh + 4, bh / 2 + 2, bar.Background);
            float fill = Math.Clamp(bar.Fill, 0, 1);
            if (fill > 0) _ui.FillRounded(x, y, bw * fill, bh, bh / 2, bar.Color);
        }
        foreach (var label in _engine.Components<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!Project(label.Transform.Position + label.Offset, w, h, out var screen, out float depth)) continue;
            float size = label.Size * s * Math.Clamp(8f / depth, 0.6f, 1.4f);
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
