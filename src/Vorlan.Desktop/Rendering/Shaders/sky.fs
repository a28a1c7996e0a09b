#version 330
// The sky: a gradient from the horizon (the fog's colour, so far shapes melt into it) up to a deeper zenith,
// the sun's disc and glow where the light comes from, and drifting clouds read from a tiling cover texture
// (two scales of it, so the repeat does not show).
in vec3 fragDirection;
uniform vec3 horizonColor;
uniform vec3 zenithColor;
uniform vec3 groundColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform float time;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    vec3 dir = normalize(fragDirection);
    float h = dir.y;
    // Square roots for the gradient's curves and repeated squaring for the sun's powers: a software renderer
    // pays a logarithm and an exponential for every pow, in every sky pixel.
    vec3 sky = h >= 0.0
        ? mix(horizonColor, zenithColor, sqrt(clamp(h, 0.0, 1.0)))
        : mix(horizonColor, groundColor, sqrt(clamp(-h * 4.0, 0.0, 1.0)));

    float toSun = max(dot(dir, sunDirection), 0.0);
    if (h > 0.0)
    {
        // Clouds on a flat layer overhead, thinning towards the horizon.
        vec2 p = dir.xz / (h + 0.12) * 0.4 + vec2(time * 0.003, time * 0.001);
        float c = texture(texture0, p).r * 0.65 + texture(texture0, p * 2.7 + vec2(0.37, 0.71)).r * 0.35;
        float cover = smoothstep(0.5, 0.75, c) * smoothstep(0.0, 0.22, h);
        vec3 cloud = mix(horizonColor, vec3(1.0), 0.65) * (0.85 + 0.3 * toSun);
        vec3 shade = mix(cloud, horizonColor * 0.8, smoothstep(0.68, 0.9, c) * 0.5);
        sky = mix(sky, shade, cover * 0.85);
    }

    float s2 = toSun * toSun;
    float s4 = s2 * s2;
    float s8 = s4 * s4;
    float s16 = s8 * s8;
    float s32 = s16 * s16;
    float s64 = s32 * s32;
    float s128 = s64 * s64;
    float s256 = s128 * s128;
    float s512 = s256 * s256;

    // The disc (the 896th power), the glow (40th) and the wide haze (6th).
    sky += sunColor * (s512 * s256 * s128 * 3.0 + s32 * s8 * 0.18 + s4 * s2 * 0.08);
    finalColor = vec4(sky, 1.0);
}
