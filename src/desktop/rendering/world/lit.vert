#version 330
// The world pass's lit shader (see LitShader). Its uniforms are declared from LitShader's table as the
// file is loaded; every shape is drawn instanced, and each instance's matrix carries its colour in the
// spare bottom row (r, g, b; alpha + 2 x its ShadeMode), so one draw covers every instance of a mesh.
// Everything that varies slowly over a face (the diffuse and ambient terms, which are exact on the flat
// faces of boxes, the rim, the shadow lookup's position) is worked out here, per vertex.
in vec3 vertexPosition;
in vec3 vertexNormal;
layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
uniform mat4 mvp;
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
