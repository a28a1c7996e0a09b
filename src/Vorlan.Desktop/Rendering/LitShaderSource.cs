namespace Vorlan.Desktop.Rendering;

/// <summary>
/// GLSL 330 for solid shapes: one directional light, a sky-and-ground ambient term and distance fog
/// towards the camera's background colour. The names of the inputs and matrices are the ones raylib binds.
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
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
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
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces turned to the sky get a little more ambient than those turned to the ground.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 halfway = normalize(toEye - lightDirection);
            float shine = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 32.0) * 0.15 : 0.0;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * shine;
            float d = length(viewPos - fragPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;
}
