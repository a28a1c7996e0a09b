#version 330
// Only places vertices: the sun's depth map needs nothing but depth.
in vec3 vertexPosition;
uniform mat4 mvp;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
