namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>The unit solid a figure part is drawn with.</summary>
public enum FigureShape
{
    /// <summary>A capsule of diameter 1 along y; its height in diameters is the part's proportion.</summary>
    Capsule,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A sphere of diameter 1 too small to need many faces (a hand).</summary>
    SmallSphere,

    /// <summary>A cube of edge 1.</summary>
    Box,
}
