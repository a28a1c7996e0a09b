namespace Vorlan.Engine.Physics;

/// <summary>Layer masks from layer names: <c>LayerMask.GetMask("NPCs")</c>.</summary>
public static class LayerMask
{
    /// <summary>The mask with the bit of every named layer set; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static int NameToLayer(string layerName) => PhysicsLayers.NameToLayer(layerName);

    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    /// <summary>True when the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) =>
        layer is >= 0 and < PhysicsLayers.Count && (mask & (1 << layer)) != 0;
}
