using System.Numerics;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Smooths the stair-stepped edges of the finished world image as it is copied to the window: each
/// pixel looks at its four diagonal neighbours, and where their brightness differs enough to be an
/// edge it blends a few samples along the edge's direction (the well-known fast approximate
/// anti-aliasing; <c>smoothing.frag</c>). Flat areas, most of a frame, keep their pixel after five
/// unfiltered lookups. The world is drawn into a target for it (<see cref="WorldTarget"/>); the labels
/// and the UI are drawn after, sharp, straight into the window.
/// </summary>
public sealed class ScreenSmoothing
{
    /// <summary>The smoothing shader's uniforms, described once.</summary>
    public sealed class Uniforms
    {
        public Uniforms()
        {
            Texel = Table.Vec2("texel");
            Limit = Table.Vec4("limit");
            Stretched = Table.Scalar("stretched");
        }

        public UniformTable Table { get; } = new();
        public Uniform<Vector2> Texel { get; }
        public Uniform<Vector4> Limit { get; }
        public Uniform<float> Stretched { get; }
    }

    private Uniforms? _u;
    private Shader _shader;

    /// <summary>
    /// Starts drawing with the smoothing shader; <paramref name="target"/> is the whole texture, of which
    /// the world fills the lower-left <paramref name="width"/> x <paramref name="height"/>, drawn
    /// <paramref name="stretched"/> when that is smaller than the window.
    /// </summary>
    public void Begin(Texture2D target, int width, int height, bool stretched)
    {
        var u = _u ??= Load();
        float tw = Math.Max(1, target.Width), th = Math.Max(1, target.Height);
        u.Texel.Set(_shader, new Vector2(1 / tw, 1 / th));
        // The world fills only a corner of a target that only grows: lookups stay inside that corner.
        u.Limit.Set(_shader, new Vector4(0.5f / tw, 0.5f / th, (width - 0.5f) / tw, (height - 0.5f) / th));
        u.Stretched.Set(_shader, stretched ? 1 : 0);
        Raylib.BeginShaderMode(_shader);
    }

    public static void End() => Raylib.EndShaderMode();

    private Uniforms Load()
    {
        var u = new Uniforms();
        _shader = ShaderSource.Load("smoothing", [], u.Table);
        return u;
    }

    public void Unload()
    {
        if (_u == null) return;
        Raylib.UnloadShader(_shader);
        _u = null;
    }
}
