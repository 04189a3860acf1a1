using System.Numerics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Scenes;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Draws the scene from the current camera, each frame in three steps: the view (<see cref="WorldView"/>:
/// camera, sun and sky), the scene collected into lists (<see cref="SceneCollector"/>: what is drawn, in
/// which list), then the passes drawing those lists (<see cref="FrameComposer"/>: the sun's shadow map,
/// the world, the outlines, the sky, the see-through shapes, and the labels and bars over it).
/// Draw calls are what costs on software GL, so shapes are batched by mesh and drawn instanced: a
/// whole scene is a handful of draw calls.
/// </summary>
public sealed class WorldRenderer
{
    private static readonly Color NoCamera = new(24, 26, 32, 255);

    private readonly Engine _engine;
    private readonly SceneCollector _collector;
    private readonly FrameComposer _composer;
    private readonly DrawList _shapes = new();
    private RenderFrame? _last;

    public WorldRenderer(Engine engine, UiPainter ui)
    {
        _engine = engine;
        var still = new ShadowLayerTracker();
        _collector = new SceneCollector(engine, still);
        _composer = new FrameComposer(engine.Log, still, new LabelPass(engine, ui));
    }

    /// <summary>Whether outlined shapes get their dark outline where the quality draws outlines.</summary>
    public bool Outlines { get; set; } = true;

    /// <summary>Whether the world image is smoothed along its edges where the quality smooths it.</summary>
    public bool Smoothing { get; set; } = true;

    /// <summary>Whether this frame has room for the smoothing (<see cref="Quality.SmoothingGate"/>, kept by the game's renderer).</summary>
    public bool SmoothingRoom { get; set; } = true;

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

    public void Draw()
    {
        var profile = QualityProfile.For(Quality);
        var frame = _composer.Prepare(profile);
        var map = frame.ShadowMap;
        var view = WorldView.From(_engine, profile, map?.Size ?? profile.ShadowMapSize, map != null, _composer.Shadow.SquareStep);
        if (view == null)
        {
            Raylib.ClearBackground(NoCamera);
            LastDrawCalls = 0;
            return;
        }
        ViewProjection = view.ViewProjection;
        _collector.Collect(view, Outlines && profile.Outlines, _shapes);
        frame.Set(view, _shapes, RenderScale, Smoothing && SmoothingRoom && profile.SmoothsAt(view.Width, view.Height));
        LastDrawCalls = _composer.Draw(frame);
        LastInstances = _shapes.Instances;
        _last = frame;
    }

    /// <summary>A copy of the last frame's view and lists, for drawing it again elsewhere.</summary>
    public WorldFrame CaptureFrame() => _last is { } f
        ? new WorldFrame(f.Profile.Quality, f.View, f.Shapes.Copy())
        : throw new InvalidOperationException("No frame of the world has been drawn yet.");

    public void Unload() => _composer.Unload();

    /// <summary>Projects a world point to window pixels with the given view and projection; false when it is behind the camera or far off screen.</summary>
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
}
