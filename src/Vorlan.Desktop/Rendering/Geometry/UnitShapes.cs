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

        // Rows of vertices from the top pole to the bottom pole; the two middle rows bound the tube. A sphere has
        // no tube, and its equator once: a repeated one would only add triangles of no size.
        bool tube = half > 0f;
        int rows = (2 * capRings) + (tube ? 2 : 1);
        int columns = slices + 1;
        var positions = new float[rows * columns * 3];
        var normals = new float[rows * columns * 3];
        // The rows next to the poles are fans: their other half would be triangles of no size.
        var indices = new ushort[((rows - 1) * slices * 6) - (slices * 6)];
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // Latitude from +90° (top) to −90° (bottom); the equator is repeated, once for each end of the tube.
            bool upper = row <= capRings;
            int ring = upper || !tube ? row : row - 1;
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
                if (row > 0)
                {
                    indices[i++] = a;
                    indices[i++] = c;
                    indices[i++] = b;
                }

                if (row < rows - 2)
                {
                    indices[i++] = b;
                    indices[i++] = c;
                    indices[i++] = d;
                }
            }
        }

        return new MeshArrays(positions, normals, indices);
    }

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred: a smooth side and two flat caps.</summary>
    public static MeshArrays Cylinder(int slices)
    {
        int columns = slices + 1;
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();
        void Vertex(float x, float y, float z, float nx, float ny, float nz)
        {
            positions.Add(x);
            positions.Add(y);
            positions.Add(z);
            normals.Add(nx);
            normals.Add(ny);
            normals.Add(nz);
        }

        for (int column = 0; column < columns; column++)
        {
            float angle = 2f * MathF.PI * column / slices;
            float x = MathF.Sin(angle);
            float z = MathF.Cos(angle);
            Vertex(x * 0.5f, 0.5f, z * 0.5f, x, 0f, z);
            Vertex(x * 0.5f, -0.5f, z * 0.5f, x, 0f, z);
        }

        for (int column = 0; column < slices; column++)
        {
            ushort top = (ushort)(column * 2);
            ushort bottom = (ushort)(top + 1);
            ushort nextTop = (ushort)(top + 2);
            ushort nextBottom = (ushort)(top + 3);
            indices.AddRange([top, bottom, nextTop, nextTop, bottom, nextBottom]);
        }

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            ushort centre = (ushort)(positions.Count / 3);
            Vertex(0f, side * 0.5f, 0f, 0f, side, 0f);
            for (int column = 0; column < columns; column++)
            {
                float angle = 2f * MathF.PI * column / slices;
                Vertex(MathF.Sin(angle) * 0.5f, side * 0.5f, MathF.Cos(angle) * 0.5f, 0f, side, 0f);
            }

            for (int column = 0; column < slices; column++)
            {
                ushort a = (ushort)(centre + 1 + column);
                ushort b = (ushort)(a + 1);
                indices.AddRange(side > 0f ? [centre, a, b] : [centre, b, a]);
            }
        }

        return new MeshArrays(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>A 1×1 square in x and z facing +y.</summary>
    public static MeshArrays Plane() => new(
        [-0.5f, 0f, -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f],
        [0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f],
        [0, 1, 2, 0, 2, 3]);
}
