using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Smooths the stair-stepped edges of the finished world image as it is copied to the window: each
/// pixel looks at its four diagonal neighbours, and where their brightness differs enough to be an
/// edge it blends a few samples along the edge's direction (the well-known fast approximate
/// anti-aliasing). Flat areas, most of a frame, keep their pixel after five unfiltered lookups. The world pass
/// draws into a target for it (<see cref="WorldRenderer"/>); the labels and the UI are drawn after,
/// sharp, straight into the window.
/// </summary>
internal sealed class ScreenSmoothing
{
    private Shader _shader;
    private int _texel, _limit, _stretched;
    private bool _loaded;

    /// <summary>
    /// Starts drawing with the smoothing shader; <paramref name="target"/> is the whole texture, of which
    /// the world fills the lower-left <paramref name="width"/> x <paramref name="height"/>, drawn
    /// <paramref name="stretched"/> when that is smaller than the window.
    /// </summary>
    public void Begin(Texture2D target, int width, int height, bool stretched)
    {
        if (!_loaded) Load();
        float tw = Math.Max(1, target.Width), th = Math.Max(1, target.Height);
        Raylib.SetShaderValue(_shader, _texel, new System.Numerics.Vector2(1 / tw, 1 / th), ShaderUniformDataType.Vec2);
        // The world fills only a corner of a target that only grows: lookups stay inside that corner.
        Raylib.SetShaderValue(_shader, _limit, new System.Numerics.Vector4(0.5f / tw, 0.5f / th, (width - 0.5f) / tw, (height - 0.5f) / th), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _stretched, stretched ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_shader);
    }

    public static void End() => Raylib.EndShaderMode();

    private void Load()
    {
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _limit = Raylib.GetShaderLocation(_shader, "limit");
        _stretched = Raylib.GetShaderLocation(_shader, "stretched");
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_shader);
        _loaded = false;
    }

    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec4 limit;
        uniform int stretched;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        // Filtered lookups (four texels each on a software rasteriser) only where an edge is blended.
        vec3 at(vec2 uv) { return texture(texture0, clamp(uv, limit.xy, limit.zw)).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = ivec2(limit.zw / texel);
            ivec2 p = clamp(ivec2(uv / texel), ivec2(0), last);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, toLuma);
            float nw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            float ne = dot(texelFetch(texture0, clamp(p + ivec2( 1, -1), ivec2(0), last), 0).rgb, toLuma);
            float sw = dot(texelFetch(texture0, clamp(p + ivec2(-1,  1), ivec2(0), last), 0).rgb, toLuma);
            float se = dot(texelFetch(texture0, clamp(p + ivec2( 1,  1), ivec2(0), last), 0).rgb, toLuma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Too little contrast to be an edge worth blending: keep the pixel (stretched smoothly when
            // the world was drawn smaller than the window).
            if (hi - lo < max(0.0312, hi * 0.125))
            {
                finalColor = vec4(stretched != 0 ? at(uv) : m, 1.0);
                return;
            }

            // Across the brightness step, then along it: blend along the edge, never across it.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 a = 0.5 * (at(uv + dir * (1.0 / 3.0 - 0.5)) + at(uv + dir * (2.0 / 3.0 - 0.5)));
            vec3 b = a * 0.5 + 0.25 * (at(uv - dir * 0.5) + at(uv + dir * 0.5));
            float lb = dot(b, toLuma);
            // The wide blend ran past the edge into another shape: the narrow one is safer.
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;
}
