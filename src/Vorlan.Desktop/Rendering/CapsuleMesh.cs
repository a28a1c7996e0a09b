using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// A capsule of diameter 1 centred on its origin along y: a tube of the given length between two half-spheres,
/// one surface with smooth normals, so no seam shows where tube and caps meet.
/// </summary>
public static unsafe class CapsuleMesh
{
    private const int Slices = 28;
    private const int CapRings = 10;

    public static Mesh Build(float tubeLength)
    {
        const float radius = 0.5f;
        float half = tubeLength / 2f;

        // Rows of vertices from the top pole to the bottom pole; the two middle rows bound the tube.
        int rows = (2 * CapRings) + 2;
        int columns = Slices + 1;
        int vertexCount = rows * columns;
        int triangleCount = (rows - 1) * Slices * 2;
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<float> vertices = mesh.VerticesAs<float>();
        Span<float> normals = mesh.NormalsAs<float>();
        Span<float> uvs = mesh.TexCoordsAs<float>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();

        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // Latitude from +90° (top) to −90° (bottom); the equator is repeated, once for each end of the tube.
            bool upper = row <= CapRings;
            int ring = upper ? row : row - 1;
            float latitude = MathF.PI / 2f * (1f - (ring / (float)CapRings));
            float y = MathF.Sin(latitude);
            float ringRadius = MathF.Cos(latitude);
            float centre = upper ? half : -half;
            for (int column = 0; column < columns; column++)
            {
                float longitude = 2f * MathF.PI * column / Slices;
                float nx = ringRadius * MathF.Sin(longitude);
                float nz = ringRadius * MathF.Cos(longitude);
                vertices[(v * 3) + 0] = nx * radius;
                vertices[(v * 3) + 1] = (y * radius) + centre;
                vertices[(v * 3) + 2] = nz * radius;
                normals[(v * 3) + 0] = nx;
                normals[(v * 3) + 1] = y;
                normals[(v * 3) + 2] = nz;
                uvs[(v * 2) + 0] = column / (float)Slices;
                uvs[(v * 2) + 1] = row / (float)(rows - 1);
                v++;
            }
        }

        int i = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < Slices; column++)
            {
                ushort a = (ushort)((row * columns) + column);
                ushort b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns);
                ushort d = (ushort)(c + 1);

                // Counter-clockwise seen from outside, as raylib culls.
                indices[i++] = a;
                indices[i++] = c;
                indices[i++] = b;
                indices[i++] = b;
                indices[i++] = c;
                indices[i++] = d;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
