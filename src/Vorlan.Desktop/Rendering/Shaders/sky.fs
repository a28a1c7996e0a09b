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
    vec3 sky = h >= 0.0
        ? mix(horizonColor, zenithColor, pow(clamp(h, 0.0, 1.0), 0.55))
        : mix(horizonColor, groundColor, pow(clamp(-h * 4.0, 0.0, 1.0), 0.6));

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

    sky += sunColor * (pow(toSun, 900.0) * 3.0 + pow(toSun, 40.0) * 0.18 + pow(toSun, 6.0) * 0.08);
    finalColor = vec4(sky, 1.0);
}
