namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The lit shader of the world pass. Every shape is drawn instanced; each instance's matrix carries its
/// colour in the spare bottom row (x, y, z = red, green, blue; w = alpha + 2 x mode, where mode 0 is
/// lit, 1 unlit and 2 a soft blob shadow), so one draw call covers every instance of a mesh whatever
/// its colour. The instance matrix sits at a fixed attribute location in both shaders: instanced draws
/// leave per-instance settings on the mesh's vertex array, and a shader whose matrix landed on another
/// location would leave the next shader reading normals per instance. Light: a directional sun with wrapped diffuse, a sky/ground hemisphere ambient, a
/// small specular highlight, sun shadows from a shadow map, and distance fog towards the horizon colour.
/// </summary>
public static class Shaders
{
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowOffset;
        out vec3 fragWorldPos;
        out vec3 fragShadow;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec4 fragColor;
        flat out int fragMode;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 b = mat3(m);
            // Inverse-transpose of rotation x scale without a matrix inverse: divide by the squared scales.
            vec3 s2 = max(vec3(dot(b[0], b[0]), dot(b[1], b[1]), dot(b[2], b[2])), vec3(1e-8));
            fragNormal = b * (vertexNormal / s2);
            fragWorldPos = world.xyz;
            // Sample the shadow map a little off the surface, along its normal, against shadow acne.
            fragShadow = (lightVP * vec4(world.xyz + normalize(fragNormal) * shadowOffset, 1.0)).xyz * 0.5 + 0.5;
            fragLocal = vertexPosition;
            int mode = int(floor(extra.w * 0.5 + 0.0001));
            fragMode = mode;
            fragColor = vec4(extra.rgb, extra.w - 2.0 * float(mode));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment shader. With <paramref name="hardwareShadowCompare"/> the shadow map is sampled as a
    /// depth-compare texture with linear filtering: each tap is a 2x2 filtered comparison, so a few taps
    /// give soft edges at a fraction of the cost of many plain ones (what counts on software GL).
    /// </summary>
    public static string LitFragment(bool hardwareShadowCompare) => LitFragmentTemplate
        .Replace("$SAMPLER", hardwareShadowCompare ? "sampler2DShadow" : "sampler2D")
        .Replace("$TAPS", hardwareShadowCompare ? CompareTaps : PlainTaps);

    private const string CompareTaps =
        "lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-t, -t), z)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), z))"
        + " + texture(shadowMap, vec3(p.xy + vec2(-t, t), z)) + texture(shadowMap, vec3(p.xy + vec2(t, t), z)));";

    private const string PlainTaps =
        "lit = 0.25 * (step(z, texture(shadowMap, p.xy + vec2(-t, -t)).r) + step(z, texture(shadowMap, p.xy + vec2(t, -t)).r)"
        + " + step(z, texture(shadowMap, p.xy + vec2(-t, t)).r) + step(z, texture(shadowMap, p.xy + vec2(t, t)).r));";

    private const string LitFragmentTemplate =
        """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragShadow;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec4 fragColor;
        flat in int fragMode;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform $SAMPLER shadowMap;
        uniform vec4 shadowParams;
        out vec4 finalColor;

        // 1 in light, 0 in shadow; four taps soften the edge, and shadows fade out towards the shadow distance.
        float sunlight(float ndl)
        {
            if (shadowParams.y < 0.5) return 1.0;
            vec3 p = fragShadow;
            float far = smoothstep(shadowParams.w * 0.75, shadowParams.w, length(viewPos - fragWorldPos));
            if (far >= 1.0 || p.z >= 1.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
            float t = shadowParams.x * 0.75;
            // Steeper to the sun means a larger depth step between neighbouring texels.
            float slope = clamp(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.2), 0.0, 5.0);
            float z = p.z - shadowParams.z * (1.0 + slope);
            float lit = 0.0;
            $TAPS
            return mix(lit, 1.0, far);
        }

        void main()
        {
            vec3 base = fragColor.rgb;
            float alpha = fragColor.a;
            vec3 c;
            if (fragMode == 2)
            {
                // Blob shadow: dark in the middle, fading to nothing at the rim.
                float d = length(fragLocal.xz) * 2.0;
                alpha *= 1.0 - smoothstep(0.25, 1.0, d);
                c = base;
            }
            else if (fragMode == 1)
            {
                c = base;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -normalize(lightDir);
                float ndl = dot(n, l);
                float wrap = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
                float sun = ndl > -0.2 ? sunlight(ndl) : 0.0;
                wrap *= 0.3 + 0.7 * sun;
                vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                vec3 v = normalize(viewPos - fragWorldPos);
                vec3 h = normalize(v + l);
                float shine = pow(max(dot(n, h), 0.0), 48.0) * 0.22 * step(0.0, ndl) * sun;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 4.0) * 0.10;
                // Gentle large-scale variation on floors and the ground so big flat areas don't look like plastic.
                vec2 g = fragWorldPos.xz;
                float patches = sin(g.x * 0.35 + sin(g.y * 0.23) * 2.0) * sin(g.y * 0.31 + sin(g.x * 0.19) * 2.0);
                base *= 1.0 + 0.06 * patches * max(n.y, 0.0);
                vec3 lit = hemi * ambient * 1.9 + lightColor * wrap * (1.0 - ambient * 0.7);
                c = base * lit + lightColor * shine + skyColor * rim;
                // Soft shoulder instead of a hard clip on bright colours.
                c = c / (1.0 + max(c - 0.85, 0.0) * 1.2);
            }
            float dist = length(viewPos - fragWorldPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, fog * fog * 0.85);
            finalColor = vec4(c, alpha);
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
