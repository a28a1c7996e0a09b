#version 330
#extension GL_ARB_texture_gather : enable
// Solid shapes: one directional light, a sky-and-ground ambient term and distance fog towards the horizon
// colour. Materials are laid on by box mapping in the shape's own axes but anchored to the world, so neighbouring
// slabs and walls run on without a seam; the texture's alpha says how much the shape's tint colours each texel.
// Where the sun's depth map says something stands between a point and the sun, the point gets no direct light.
// A software renderer runs every branch of this shader for every pixel, so nothing here is saved by an if.
// CARRIED (for what the camera carries, its weapon) squeezes the depth towards the eye, so the weapon is never
// buried in a wall it is pushed into; only that variant writes depth itself, the world's keeps early depth tests.
in vec3 fragPosition;
in vec3 fragSurface;
in vec3 fragLocalNormal;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragLight;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform float fogDensity;
uniform float uvScale;
uniform float unlit;
uniform sampler2D shadowMap;
uniform float shadowOn;
uniform float shadowTexel;
out vec4 finalColor;

float sunlight()
{
    if (shadowOn < 0.5)
    {
        return 1.0;
    }

    vec3 c = fragLight;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0)
    {
        return 1.0;
    }

    // The four texels round the point, each lit or not; a gather fetches them in one lookup where the driver has it.
#ifdef GL_ARB_texture_gather
    vec4 depths = textureGather(shadowMap, c.xy);
#else
    vec4 depths = vec4(texture(shadowMap, c.xy + vec2(-0.5, -0.5) * shadowTexel).r,
        texture(shadowMap, c.xy + vec2(0.5, -0.5) * shadowTexel).r,
        texture(shadowMap, c.xy + vec2(-0.5, 0.5) * shadowTexel).r,
        texture(shadowMap, c.xy + vec2(0.5, 0.5) * shadowTexel).r);
#endif
    float lit = dot(step(vec4(c.z - 0.00015), depths), vec4(0.25));

    // Fades out towards the map's border instead of ending on a line.
    vec2 e = abs(c.xy - 0.5) * 2.0;
    return mix(lit, 1.0, smoothstep(0.85, 1.0, max(e.x, e.y)));
}

void main()
{
    vec3 a = abs(fragLocalNormal);
    vec2 uv = a.x >= a.y && a.x >= a.z ? fragSurface.zy : (a.y >= a.z ? fragSurface.xz : fragSurface.xy);
    vec4 texel = texture(texture0, vec2(uv.x, -uv.y) * uvScale);
    vec3 tint = colDiffuse.rgb * fragColor.rgb;
    vec3 albedo = texel.rgb * mix(vec3(1.0), tint, texel.a);
    float alpha = colDiffuse.a * fragColor.a;
    if (unlit > 0.5)
    {
        finalColor = vec4(albedo, alpha);
#ifdef CARRIED
        gl_FragDepth = gl_FragCoord.z * 0.02;
#endif
        return;
    }

    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -lightDirection), 0.0);
    float sun = diffuse > 0.0 ? sunlight() : 1.0;
    // Faces turned to the sky get a little more ambient than those turned to the ground.
    vec3 ambient = ambientColor * (0.75 + 0.25 * n.y);
    vec3 toEye = normalize(viewPos - fragPosition);
    vec3 halfway = normalize(toEye - lightDirection);
    // The 32nd power by squaring: a software renderer's pow is an exp and a log for every pixel.
    float shine = max(dot(n, halfway), 0.0);
    shine *= shine;
    shine *= shine;
    shine *= shine;
    shine *= shine;
    shine *= shine;
    shine = diffuse > 0.0 ? shine * 0.12 : 0.0;
    vec3 lit = albedo * (ambient + lightColor * diffuse * sun) + lightColor * shine * sun;
    float d = length(viewPos - fragPosition) * fogDensity;
    float fog = 1.0 - exp(-d * d);
    finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), alpha);
#ifdef CARRIED
    gl_FragDepth = gl_FragCoord.z * 0.02;
#endif
}
