#version 330
// Colour writes are off while the depth map is drawn; this only satisfies the linker.
out vec4 finalColor;
void main()
{
    finalColor = vec4(1.0);
}
