namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The unit solids as plain arrays, each fitting a 1×1×1 box centred on its origin (a capsule: diameter 1,
/// its height given). Triangles wind counter-clockwise seen from outside, as raylib culls.
/// </summary>
public static class UnitShapes
{
    public static MeshArrays Cube()
    {
        // Each face: its normal and two edge directions, corners wound counter-clockwise from outside.
        ReadOnlySpan<(float Nx, float Ny, float Nz, float Ux, float Uy, float Uz, float Vx, float Vy, float Vz)> faces =
        [
            (1, 0, 0, 0, 0, -1, 0, 1, 0),
            (-1, 0, 0, 0, 0, 1, 0, 1, 0),
            (0, 1, 0, 1, 0, 0, 0, 0, -1),
            (0, -1, 0, 1, 0, 0, 0, 0, 1),
            (0, 0, 1, 1, 0, 0, 0, 1, 0),
            (0, 0, -1, -1, 0, 0, 0, 1, 0),
        ];
        var positions = new float[6 * 4 * 3];
        var normals = new float[6 * 4 * 3];
        var indices = new ushort[6 * 6];
        int v = 0;
        int i = 0;
        foreach ((float Nx, float Ny, float Nz, float Ux, float Uy, float Uz, float Vx, float Vy, float Vz) f in faces)
        {
            int first = v;
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner is 1 or 2 ? 0.5f : -0.5f;
                float sv = corner >= 2 ? 0.5f : -0.5f;
                positions[(v * 3) + 0] = (f.Nx * 0.5f) + (f.Ux * su) + (f.Vx * sv);
                positions[(v * 3) + 1] = (f.Ny * 0.5f) + (f.Uy * su) + (f.Vy * sv);
                positions[(v * 3) + 2] = (f.Nz * 0.5f) + (f.Uz * su) + (f.Vz * sv);
                normals[(v * 3) + 0] = f.Nx;
                normals[(v * 3) + 1] = f.Ny;
                normals[(v * 3) + 2] = f.Nz;
                v++;
            }

            // Corners run (-,-) (+,-) (+,+) (-,+) in (u, v), counter-clockwise about the normal.
            indices[i++] = (ushort)first;
            indices[i++] = (ushort)(first + 1);
            indices[i++] = (ushort)(first + 2);
            indices[i++] = (ushort)first;
            indices[i++] = (ushort)(first + 2);
            indices[i++] = (ushort)(first + 3);
        }

        return new MeshArrays(positions, normals, indices);
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static MeshArrays Sphere(int slices, int stacks) => Capsule(1f, slices, Math.Max(1, stacks / 2));

    /// <summary>
    /// A capsule of diameter 1 and the given height (at least 1) along y: a tube between two half-spheres,
    /// one surface with smooth normals, so no seam shows where tube and caps meet.
    /// </summary>
    public static MeshArrays Capsule(float height, int slices, int capRings)
    {
        const float radius = 0.5f;
        float half = MathF.Max(0f, height - 1f) / 2f;

        // Rows of vertices from the top pole to the bottom pole; the two middle rows bound the tube.
        int rows = (2 * capRings) + 2;
        int columns = slices + 1;
        var positions = new float[rows * columns * 3];
        var normals = new float[rows * columns * 3];
        var indices = new ushort[(rows - 1) * slices * 6];
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // Latitude from +90° (top) to −90° (bottom); the equator is repeated, once for each end of the tube.
            bool upper = row <= capRings;
            int ring = upper ? row : row - 1;
            float latitude = MathF.PI / 2f * (1f - (ring / (float)capRings));
            float y = MathF.Sin(latitude);
            float ringRadius = MathF.Cos(latitude);
            float centre = upper ? half : -half;
            for (int column = 0; column < columns; column++)
            {
                float longitude = 2f * MathF.PI * column / slices;
                float nx = ringRadius * MathF.Sin(longitude);
                float nz = ringRadius * MathF.Cos(longitude);
                positions[(v * 3) + 0] = nx * radius;
                positions[(v * 3) + 1] = (y * radius) + centre;
                positions[(v * 3) + 2] = nz * radius;
                normals[(v * 3) + 0] = nx;
                normals[(v * 3) + 1] = y;
                normals[(v * 3) + 2] = nz;
                v++;
            }
        }

        int i = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < slices; column++)
            {
                ushort a = (ushort)((row * columns) + column);
                ushort b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns);
                ushort d = (ushort)(c + 1);
                indices[i++] = a;
                indices[i++] = c;
                indices[i++] = b;
                indices[i++] = b;
                indices[i++] = c;
                indices[i++] = d;
            }
        }

        return new MeshArrays(positions, normals, indices);
    }
}
