namespace Vorlan.Desktop.Rendering;

/// <summary>
/// GLSL 330 for solid shapes: one directional light, a sky-and-ground ambient term and distance fog
/// towards the horizon colour. Materials are laid on by box mapping in the shape's own axes but anchored
/// to the world, so neighbouring slabs and walls run on without a seam; the texture's alpha says how much
/// the shape's tint colours each texel. The names of the inputs and matrices are the ones raylib binds.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragSurface;
        out vec3 fragLocalNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The world position seen in the shape's own axes: textures follow the shape's turn, not its size.
            mat3 axes = mat3(normalize(matModel[0].xyz), normalize(matModel[1].xyz), normalize(matModel[2].xyz));
            fragSurface = transpose(axes) * world.xyz;
            fragLocalNormal = vertexNormal;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragSurface;
        in vec3 fragLocalNormal;
        in vec4 fragColor;
        in vec3 fragNormal;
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
        out vec4 finalColor;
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
                return;
            }

            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces turned to the sky get a little more ambient than those turned to the ground.
            vec3 ambient = ambientColor * (0.75 + 0.25 * n.y);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 halfway = normalize(toEye - lightDirection);
            float shine = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 32.0) * 0.12 : 0.0;
            vec3 lit = albedo * (ambient + lightColor * diffuse) + lightColor * shine;
            float d = length(viewPos - fragPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), alpha);
        }
        """;
}
