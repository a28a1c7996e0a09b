/*
 * Holds the two stages of one sky shader as source strings. The vertex stage passes each vertex's
 * position on as a direction, and the fragment stage makes the colour from that direction and the
 * uniforms alone, with no texture. The stages meet in fragDirection, so its name and type must
 * stay the same in both strings.
 */
namespace Vorlan.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the sky dome: a gradient from the horizon (the fog's colour, so far shapes melt into it)
/// up to a deeper zenith, the sun's disc and glow where the light comes from, and drifting clouds.
/// </summary>
public static class SkyShaderSource
{
    /// <summary>
    /// The position serves as the view direction, which holds only for a mesh centred on its own
    /// origin. It goes on unnormalised, since interpolation changes its length anyway and the
    /// fragment stage normalises it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDirection;
        void main()
        {
            fragDirection = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// sunDirection must have length one and point towards the sun, because its dot product with
    /// the view is raised to powers up to 900. Below the horizon the ground colour is complete at h
    /// = -0.25. The 0.12 added to h bounds the cloud projection near the horizon, where the
    /// division would otherwise run off to infinity. The five noise weights, 0.5 down to 0.03125,
    /// sum to 0.96875, and cloud cover runs from none at 0.5 to full at 0.78.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragDirection;
        uniform vec3 horizonColor;
        uniform vec3 zenithColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(i);
            float b = hash(i + vec2(1.0, 0.0));
            float c = hash(i + vec2(0.0, 1.0));
            float d = hash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float clouds(vec2 p)
        {
            float sum = 0.0;
            float weight = 0.5;
            for (int i = 0; i < 5; i++)
            {
                sum += noise(p) * weight;
                p = p * 2.03 + vec2(1.7, 9.2);
                weight *= 0.5;
            }
            return sum;
        }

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
                vec2 p = dir.xz / (h + 0.12) * 1.6 + vec2(time * 0.012, time * 0.004);
                float c = clouds(p);
                float cover = smoothstep(0.5, 0.78, c) * smoothstep(0.0, 0.22, h);
                vec3 cloud = mix(horizonColor, vec3(1.0), 0.65) * (0.85 + 0.3 * toSun);
                vec3 shade = mix(cloud, horizonColor * 0.8, smoothstep(0.7, 0.95, c) * 0.5);
                sky = mix(sky, shade, cover * 0.85);
            }

            sky += sunColor * (pow(toSun, 900.0) * 3.0 + pow(toSun, 40.0) * 0.18 + pow(toSun, 6.0) * 0.08);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
