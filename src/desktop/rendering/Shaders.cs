namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The lit shader of the world pass. Every shape is drawn instanced; each instance's matrix carries its
/// colour in the spare bottom row (x, y, z = red, green, blue; w = alpha + 2 x mode, where mode 0 is
/// lit, 1 unlit and 2 a soft blob shadow), so one draw call covers every instance of a mesh whatever
/// its colour. The instance matrix sits at a fixed attribute location in both shaders: instanced draws
/// leave per-instance settings on the mesh's vertex array, and a shader whose matrix landed on another
/// location would leave the next shader reading normals per instance.
/// <para>Light: a directional sun with wrapped diffuse, a sky/ground hemisphere ambient, a faint rim,
/// sun shadows from a shadow map and distance fog towards the horizon colour. Pixel shading is what
/// costs on a software rasteriser, so everything that varies slowly over a face (the diffuse and
/// ambient terms, which are exact on the flat faces of boxes, the rim, the shadow lookup's position) is
/// worked out per vertex; a pixel looks the shadow up, fades it and the fog by its distance, and blends. The high quality adds a per-pixel specular
/// highlight, a gentle large-scale pattern on floors and four filtered shadow taps.</para>
/// </summary>
public static class Shaders
{
    public static string LitVertex(bool high) => (high ? "#version 330\n#define HIGH\n" : "#version 330\n") + LitVertexBody;

    private const string LitVertexBody =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowOffset;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec4 shadowParams;
        out vec3 fragShadow;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out vec3 fragRim;
        out vec2 fragLocal;
        out vec3 fragWorldPos;
        out vec4 fragColor;
        flat out int fragMode;
        #ifdef HIGH
        out vec3 fragNormal;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 b = mat3(m);
            // Inverse-transpose of rotation x scale without a matrix inverse: divide by the squared scales.
            vec3 s2 = max(vec3(dot(b[0], b[0]), dot(b[1], b[1]), dot(b[2], b[2])), vec3(1e-8));
            vec3 n = normalize(b * (vertexNormal / s2));
            vec3 l = -normalize(lightDir);
            float ndl = dot(n, l);
            float wrap = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - world.xyz);
            // The share of the sun a shadow can take away: all of it on faces that meet the sun, less
            // on faces it only grazes, where a map texel stretches over a long strip and an edge would
            // show its steps (and where there is little sun to take).
            vec3 sunHere = lightColor * wrap * (1.0 - ambient * 0.7);
            float shadowable = 0.62 * smoothstep(0.0, 0.35, ndl);
            fragAmbient = hemi * ambient * 1.9 + sunHere * (1.0 - shadowable);
            fragSun = sunHere * shadowable;
            fragRim = skyColor * pow(1.0 - max(dot(n, v), 0.0), 4.0) * 0.10;
            // Look the shadow map up a little off the surface along its normal, more so the more the
            // surface leans away from the sun (where neighbouring texels differ most in depth), and
            // compare against a depth pulled towards the sun by the same slope.
            float sine = sqrt(max(1.0 - ndl * ndl, 0.0));
            vec3 offset = n * shadowOffset * (0.5 + sine);
            fragShadow = (lightVP * vec4(world.xyz + offset, 1.0)).xyz * 0.5 + 0.5;
            fragShadow.z -= shadowParams.z * (1.0 + clamp(sine / max(ndl, 0.2), 0.0, 5.0));
            fragLocal = vertexPosition.xz;
            int mode = int(floor(extra.w * 0.5 + 0.0001));
            fragMode = mode;
            fragColor = vec4(extra.rgb, extra.w - 2.0 * float(mode));
            fragWorldPos = world.xyz;
            #ifdef HIGH
            fragNormal = n;
            #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment shader. With <paramref name="hardwareShadowCompare"/> the shadow map is sampled as a
    /// depth-compare texture with linear filtering, so even one tap is a 2x2 filtered comparison with a
    /// soft edge; <paramref name="fourTaps"/> takes four such taps, and <paramref name="high"/> adds the
    /// per-pixel highlight and pattern.
    /// </summary>
    public static string LitFragment(bool hardwareShadowCompare, bool high, bool fourTaps) =>
        (high ? "#version 330\n#define HIGH\n" : "#version 330\n") + LitFragmentTemplate
        .Replace("$SAMPLER", hardwareShadowCompare ? "sampler2DShadow" : "sampler2D")
        .Replace("$TAPS", (hardwareShadowCompare, fourTaps) switch
        {
            (true, true) => CompareTaps,
            (true, false) => "lit = texture(shadowMap, p);",
            (false, true) => PlainTaps,
            _ => "lit = step(p.z, texture(shadowMap, p.xy).r);",
        });

    private const string CompareTaps =
        "lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-t, -t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), p.z))"
        + " + texture(shadowMap, vec3(p.xy + vec2(-t, t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(t, t), p.z)));";

    private const string PlainTaps =
        "lit = 0.25 * (step(p.z, texture(shadowMap, p.xy + vec2(-t, -t)).r) + step(p.z, texture(shadowMap, p.xy + vec2(t, -t)).r)"
        + " + step(p.z, texture(shadowMap, p.xy + vec2(-t, t)).r) + step(p.z, texture(shadowMap, p.xy + vec2(t, t)).r));";

    private const string LitFragmentTemplate =
        """
        in vec3 fragShadow;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in vec3 fragRim;
        in vec2 fragLocal;
        in vec3 fragWorldPos;
        in vec4 fragColor;
        flat in int fragMode;
        #ifdef HIGH
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        #endif
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform $SAMPLER shadowMap;
        uniform vec4 shadowParams;
        out vec4 finalColor;

        #ifdef HIGH
        // A sine good to a thousandth, for a few multiplies instead of the library's range reduction:
        // the floors' gentle pattern takes four of them a pixel.
        float wave(float x)
        {
            x -= 6.2831853 * floor(x * 0.15915494 + 0.5);
            float y = 1.2732395 * x - 0.40528473 * x * abs(x);
            return 0.225 * (y * abs(y) - y) + y;
        }
        #endif

        // 1 in light, 0 in shadow; shadows fade out towards the shadow distance.
        float sunlight(float dist)
        {
            vec3 p = fragShadow;
            float fade = smoothstep(shadowParams.w * 0.75, shadowParams.w, dist);
            if (shadowParams.y < 0.5 || fade >= 1.0 || p.z >= 1.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
            float t = shadowParams.x * 0.75;
            float lit = 0.0;
            $TAPS
            return mix(lit, 1.0, fade);
        }

        void main()
        {
            vec3 base = fragColor.rgb;
            float alpha = fragColor.a;
            // Distance is per pixel: a floor or lawn is one big quad whose corners can be far off.
            float dist = length(viewPos - fragWorldPos);
            vec3 c;
            if (fragMode == 2)
            {
                // Blob shadow: dark in the middle, fading to nothing at the rim.
                alpha *= 1.0 - smoothstep(0.25, 1.0, length(fragLocal) * 2.0);
                c = base;
            }
            else if (fragMode == 1)
            {
                c = base;
            }
            else
            {
                float sun = dot(fragSun, fragSun) > 0.0 ? sunlight(dist) : 0.0;
                #ifdef HIGH
                vec3 n = normalize(fragNormal);
                vec3 l = -normalize(lightDir);
                vec3 h = normalize((viewPos - fragWorldPos) / dist + l);
                // The highlight's power of 48 by squaring (x^16 cubed): cheaper than pow's log and exp.
                float s2 = max(dot(n, h), 0.0); s2 *= s2;
                float s16 = s2 * s2; s16 *= s16; s16 *= s16;
                vec3 shine = lightColor * (s16 * s16 * s16) * 0.22 * step(0.0, dot(n, l)) * sun;
                // Gentle large-scale variation on floors and the ground so big flat areas don't look like plastic.
                vec2 g = fragWorldPos.xz;
                float patches = wave(g.x * 0.35 + wave(g.y * 0.23) * 2.0) * wave(g.y * 0.31 + wave(g.x * 0.19) * 2.0);
                base *= 1.0 + 0.06 * patches * max(n.y, 0.0);
                #else
                vec3 shine = vec3(0.0);
                #endif
                c = base * (fragAmbient + fragSun * sun) + shine + fragRim;
                // A little exposure, then a shoulder on the brightest channel instead of a hard clip:
                // colours above the knee approach full brightness without reaching it (a sunlit white
                // wall lands near 240), and all three channels are scaled alike so a hue (and a grey
                // penumbra) keeps its balance.
                c *= 1.12;
                float peak = max(max(c.r, c.g), c.b);
                if (peak > 0.85) c *= (0.85 + 0.15 * (1.0 - exp((0.85 - peak) / 0.15))) / peak;
            }
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog * fog * 0.85), alpha);
        }
        """;

    /// <summary>The shadow pass: depth only, from the sun, with the same instance layout.</summary>
    public const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
