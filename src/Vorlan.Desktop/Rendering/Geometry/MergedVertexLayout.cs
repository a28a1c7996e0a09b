namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Where a <see cref="MergedMesh"/>'s own values ride on the GPU: the piece-axes position in the tangents
/// (w = 1), the facing in the two texture coordinate sets (x, y in the first, z in the second), where the merged
/// lit shader reads them.
/// </summary>
public static class MergedVertexLayout
{
    public static void Write(MergedMesh merged, Span<float> tangents, Span<float> texCoords, Span<float> texCoords2)
    {
        ReadOnlySpan<float> surface = merged.Surface;
        ReadOnlySpan<float> facing = merged.Facing;
        for (int v = 0; v < merged.VertexCount; v++)
        {
            tangents[(v * 4) + 0] = surface[(v * 3) + 0];
            tangents[(v * 4) + 1] = surface[(v * 3) + 1];
            tangents[(v * 4) + 2] = surface[(v * 3) + 2];
            tangents[(v * 4) + 3] = 1f;
            texCoords[(v * 2) + 0] = facing[(v * 3) + 0];
            texCoords[(v * 2) + 1] = facing[(v * 3) + 1];
            texCoords2[(v * 2) + 0] = facing[(v * 3) + 2];
            texCoords2[(v * 2) + 1] = 0f;
        }
    }
}
