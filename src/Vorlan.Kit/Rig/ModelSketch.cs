using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// Lays out a held model's parts in its own axes (+Z along the barrel, +Y up, +X to the right): bevelled
/// blocks, tubes and cones lying along the barrel, grips raked back, and bands of another colour round a part.
/// </summary>
internal sealed class ModelSketch
{
    /// <summary>Turns a shape standing along Y to lie along +Z (a cone's narrow end forward).</summary>
    public static readonly Vector3 Forward = new(90f, 0f, 0f);

    /// <summary>Turns a shape standing along Y to lie along −Z (a cone's narrow end back).</summary>
    public static readonly Vector3 Backward = new(-90f, 0f, 0f);

    /// <summary>Turns a shape standing along Y to lie across, along X.</summary>
    public static readonly Vector3 Across = new(0f, 0f, 90f);

    private readonly List<ModelPart> parts = new();

    public ModelPart[] Parts => parts.ToArray();

    /// <summary>The rotation of a block along Z turned to run down a grip raked back by
    /// <paramref name="rake"/> degrees; its Y then points to the grip's front.</summary>
    public static Vector3 Grip(float rake) => new(90f + rake, 0f, 0f);

    /// <summary>A point <paramref name="distance"/> along a part's own Z axis from its centre.</summary>
    public static Vector3 AlongZ(Vector3 centre, Vector3 rotation, float distance) =>
        centre + Vector3.Transform(new Vector3(0f, 0f, distance), Euler.ToQuaternion(rotation));

    public ModelSketch Block(
        string name, Vector3 size, Vector3 at, Color color, SurfaceMaterial material = SurfaceMaterial.Plain,
        Vector3 rotation = default, float taper = 1f) =>
        Add(new(name, ShapeKind.Chamfered, size, at, rotation, color, material, taper));

    public ModelSketch Box(
        string name, Vector3 size, Vector3 at, Color color, SurfaceMaterial material = SurfaceMaterial.Plain,
        Vector3 rotation = default) =>
        Add(new(name, ShapeKind.Box, size, at, rotation, color, material));

    /// <summary>A round tube along the barrel, <paramref name="diameter"/> across and
    /// <paramref name="length"/> long.</summary>
    public ModelSketch Tube(
        string name, float diameter, float length, Vector3 at, Color color,
        SurfaceMaterial material = SurfaceMaterial.Metal) =>
        Add(new(name, ShapeKind.Cylinder, new(diameter, length, diameter), at, Forward, color, material));

    /// <summary>A round part standing along Y unless turned.</summary>
    public ModelSketch Round(
        string name, float diameter, float length, Vector3 at, Vector3 rotation, Color color,
        SurfaceMaterial material = SurfaceMaterial.Metal) =>
        Add(new(name, ShapeKind.Cylinder, new(diameter, length, diameter), at, rotation, color, material));

    /// <summary>A cone along the barrel, its narrow end (<paramref name="taper"/> of the wide) forward or
    /// back.</summary>
    public ModelSketch Cone(
        string name, float diameter, float length, Vector3 at, float taper, Color color, bool narrowForward = true,
        SurfaceMaterial material = SurfaceMaterial.Metal) =>
        Add(new(
            name, ShapeKind.Cone, new(diameter, length, diameter), at, narrowForward ? Forward : Backward, color,
            material, taper));

    public ModelSketch Ball(string name, float diameter, Vector3 at, Color color) =>
        Add(new(name, ShapeKind.Sphere, new(diameter), at, default, color, SurfaceMaterial.Metal));

    public ModelSketch Blade(string name, Vector3 size, Vector3 at, Color color) =>
        Add(new(name, ShapeKind.Blade, size, at, default, color, SurfaceMaterial.Metal));

    /// <summary>
    /// Rings a hair proud of a block along Z, spread evenly along its length between the shares
    /// <paramref name="from"/> and <paramref name="to"/>: grooves, serrations, the texture of a grip.
    /// </summary>
    public ModelSketch Bands(
        string name, int count, Vector3 size, Vector3 centre, Vector3 rotation, float from, float to, Color color,
        float thickness = 0.004f, float taper = 1f)
    {
        for (int i = 0; i < count; i++)
        {
            float share = count == 1 ? (from + to) / 2f : from + ((to - from) * i / (count - 1));
            float height = size.Y * (1f - ((1f - taper) * share));
            Vector3 at = AlongZ(centre, rotation, (share - 0.5f) * size.Z);
            Block($"{name}{i + 1}", new(size.X + 0.002f, height + 0.002f, thickness), at, color, rotation: rotation);
        }

        return this;
    }

    public ModelSketch Add(ModelPart part)
    {
        parts.Add(part);
        return this;
    }
}
