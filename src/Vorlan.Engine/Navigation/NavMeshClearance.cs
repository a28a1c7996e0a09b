namespace Vorlan.Engine.Navigation;

/// <summary>
/// Per cell, how many rings of cells round it (the cell itself the first) have every link: inside that square a
/// straight segment cannot be stopped, so line checks leap across open floor instead of walking it cell by cell.
/// Capped at 255; cells on the grid's edge and next to anything in the way have none.
/// </summary>
internal static class NavMeshClearance
{
    public static byte[] Build(int width, int depth, byte[] links)
    {
        var rings = new byte[width * depth];
        for (int c = 0; c < rings.Length; c++)
        {
            rings[c] = links[c] == 0xFF ? byte.MaxValue : (byte)0;
        }

        // Chebyshev distance to the nearest cell without every link, in a forward and a backward sweep.
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int c = (z * width) + x;
                if (rings[c] == 0)
                {
                    continue;
                }

                int low = rings[c];
                low = Math.Min(low, x > 0 ? rings[c - 1] + 1 : 1);
                low = Math.Min(low, z > 0 ? rings[c - width] + 1 : 1);
                low = Math.Min(low, x > 0 && z > 0 ? rings[c - width - 1] + 1 : 1);
                low = Math.Min(low, x < width - 1 && z > 0 ? rings[c - width + 1] + 1 : 1);
                rings[c] = (byte)low;
            }
        }

        for (int z = depth - 1; z >= 0; z--)
        {
            for (int x = width - 1; x >= 0; x--)
            {
                int c = (z * width) + x;
                if (rings[c] == 0)
                {
                    continue;
                }

                int low = rings[c];
                low = Math.Min(low, x < width - 1 ? rings[c + 1] + 1 : 1);
                low = Math.Min(low, z < depth - 1 ? rings[c + width] + 1 : 1);
                low = Math.Min(low, x < width - 1 && z < depth - 1 ? rings[c + width + 1] + 1 : 1);
                low = Math.Min(low, x > 0 && z < depth - 1 ? rings[c + width - 1] + 1 : 1);
                rings[c] = (byte)low;
            }
        }

        return rings;
    }
}
