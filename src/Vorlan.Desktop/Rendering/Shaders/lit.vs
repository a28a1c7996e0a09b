#version 330
// Solid shapes: world position, the position in the shape's own axes (for box-mapped textures) and the normal.
// The names of the inputs and matrices are the ones raylib binds.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef MERGED
// Merged meshes: the position in each piece's own axes (already in texture repeats) and its unturned facing.
in vec4 vertexTangent;
in vec2 vertexTexCoord2;
#endif
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightVP;
out vec3 fragPosition;
out vec3 fragSurface;
out vec3 fragLocalNormal;
out vec4 fragColor;
out vec3 fragNormal;
// Where the point lies in the sun's map, pushed off the surface along its normal so a face never shades itself.
// The map's projection is orthographic, so this is as exact per vertex as per pixel, and far cheaper.
out vec3 fragLight;
void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // The world position seen in the shape's own axes: textures follow the shape's turn, not its size.
#ifdef MERGED
    fragSurface = vertexTangent.xyz;
    fragLocalNormal = vec3(vertexTexCoord, vertexTexCoord2.x);
#else
    mat3 axes = mat3(normalize(matModel[0].xyz), normalize(matModel[1].xyz), normalize(matModel[2].xyz));
    fragSurface = transpose(axes) * world.xyz;
    fragLocalNormal = vertexNormal;
#endif
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec4 lp = lightVP * vec4(world.xyz + fragNormal * 0.05, 1.0);
    fragLight = lp.xyz / lp.w * 0.5 + 0.5;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
