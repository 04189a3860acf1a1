using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Smooths the stair-stepped edges of the finished world image as it is copied to the window: each
/// pixel looks at its four diagonal neighbours, and where their brightness differs enough to be an
/// edge it blends a few samples along the edge's direction (the well-known fast approximate
/// anti-aliasing). Flat areas, most of a frame, keep their pixel after five lookups. The world pass
/// draws into a target for it (<see cref="WorldRenderer"/>); the labels and the UI are drawn after,
/// sharp, straight into the window.
/// </summary>
internal sealed class ScreenSmoothing
{
    private Shader _shader;
    private int _texel, _limit;
    private bool _loaded;

    /// <summary>Starts drawing with the smoothing shader; <paramref name="target"/> is the whole texture, of which the world fills the lower-left <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Begin(Texture2D target, int width, int height)
    {
        if (!_loaded) Load();
        float tw = Math.Max(1, target.Width), th = Math.Max(1, target.Height);
        Raylib.SetShaderValue(_shader, _texel, new System.Numerics.Vector2(1 / tw, 1 / th), ShaderUniformDataType.Vec2);
        // The world fills only a corner of a target that only grows: lookups stay inside that corner.
        Raylib.SetShaderValue(_shader, _limit, new System.Numerics.Vector4(0.5f / tw, 0.5f / th, (width - 0.5f) / tw, (height - 0.5f) / th), ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_shader);
    }

    public static void End() => Raylib.EndShaderMode();

    private void Load()
    {
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _limit = Raylib.GetShaderLocation(_shader, "limit");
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
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        vec3 at(vec2 uv) { return texture(texture0, clamp(uv, limit.xy, limit.zw)).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = at(uv);
            float lm = dot(m, toLuma);
            float nw = dot(at(uv + vec2(-1.0, -1.0) * texel), toLuma);
            float ne = dot(at(uv + vec2( 1.0, -1.0) * texel), toLuma);
            float sw = dot(at(uv + vec2(-1.0,  1.0) * texel), toLuma);
            float se = dot(at(uv + vec2( 1.0,  1.0) * texel), toLuma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Too little contrast to be an edge worth blending: keep the pixel.
            if (hi - lo < max(0.0312, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }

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
