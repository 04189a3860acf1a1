#version 330
// The world pass's lit shader, per pixel: a directional sun with wrapped diffuse, a sky/ground
// hemisphere ambient, a faint rim, sun shadows from the shadow map and distance fog towards the
// horizon colour. Pixel shading is what costs on a software rasteriser, so a pixel only looks the
// shadow up, fades it and the fog by its distance, and blends. Switches, set by the quality:
// HARDWARE_COMPARE samples the map as a depth-compare texture with linear filtering (even one tap is
// a 2x2 filtered comparison with a soft edge), FOUR_TAPS takes four taps (no quality does now), HIGH adds a per-pixel
// specular highlight and a gentle large-scale pattern on floors.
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
#endif
out vec4 finalColor;

// 1 in light, 0 in shadow; shadows fade out towards the shadow distance.
float sunlight(float dist)
{
    vec3 p = fragShadow;
    float fade = smoothstep(shadowParams.w * 0.75, shadowParams.w, dist);
    if (shadowParams.y < 0.5 || fade >= 1.0 || p.z >= 1.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
    float t = shadowParams.x * 0.75;
    float lit = 0.0;
#if defined(HARDWARE_COMPARE) && defined(FOUR_TAPS)
    lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-t, -t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(-t, t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(t, t), p.z)));
#elif defined(HARDWARE_COMPARE)
    lit = texture(shadowMap, p);
#elif defined(FOUR_TAPS)
    lit = 0.25 * (step(p.z, texture(shadowMap, p.xy + vec2(-t, -t)).r) + step(p.z, texture(shadowMap, p.xy + vec2(t, -t)).r) + step(p.z, texture(shadowMap, p.xy + vec2(-t, t)).r) + step(p.z, texture(shadowMap, p.xy + vec2(t, t)).r));
#else
    lit = step(p.z, texture(shadowMap, p.xy).r);
#endif
    return mix(lit, 1.0, fade);
}

void main()
{
    vec3 base = fragColor.rgb;
    float alpha = fragColor.a;
    // Distance is per pixel: a floor or lawn is one big quad whose corners can be far off.
    float dist = length(viewPos - fragWorldPos);
    vec3 c;
    if (fragMode == MODE_BLOB)
    {
        // Blob shadow: dark in the middle, fading to nothing at the rim.
        alpha *= 1.0 - smoothstep(0.25, 1.0, length(fragLocal) * 2.0);
        c = base;
    }
    else if (fragMode == MODE_UNLIT)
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
        vec3 shine = lightColor * pow(max(dot(n, h), 0.0), 48.0) * 0.22 * step(0.0, dot(n, l)) * sun;
        // Gentle large-scale variation on floors and the ground so big flat areas don't look like plastic.
        vec2 g = fragWorldPos.xz;
        float patches = sin(g.x * 0.35 + sin(g.y * 0.23) * 2.0) * sin(g.y * 0.31 + sin(g.x * 0.19) * 2.0);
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
