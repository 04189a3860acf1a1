#version 330
// Edge smoothing of the finished world image (see ScreenSmoothing): texel, limit and stretched are
// put in as the file is loaded.
in vec2 fragTexCoord;
uniform sampler2D texture0;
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
    // Too little contrast to be an edge worth blending: keep the pixel (stretched smoothly when the
    // world was drawn smaller than the window).
    if (hi - lo < max(0.0312, hi * 0.125))
    {
        finalColor = vec4(stretched > 0.5 ? at(uv) : m, 1.0);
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
