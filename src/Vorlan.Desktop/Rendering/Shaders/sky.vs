#version 330
// The sky dome around the eye.
in vec3 vertexPosition;
uniform mat4 mvp;
out vec3 fragDirection;
void main()
{
    fragDirection = vertexPosition;

    // At the far end of the depth range: the sky shows only where nothing was drawn before it.
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
