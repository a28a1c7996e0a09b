/*
 * Turns short layout calls into scene objects under one root, each carrying a ShapeRenderer. Box
 * and the yaw-only Shape both pass through to the Shape that takes full Euler angles, which
 * creates the object; Sandbags calls that one directly because its bags must also be tipped over.
 * Centres are world positions and angles are degrees. The renderer is returned so that a caller
 * can adjust it further.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>Lays out the showcase's solid shapes, each with its material.</summary>
public sealed class ShowcaseGeometry
{
    private readonly GameWorld world;
    private readonly Transform root;

    public ShowcaseGeometry(GameWorld world, Transform root)
    {
        this.world = world;
        this.root = root;
    }

    public ShapeRenderer Box(
        string name, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f,
        float textureScale = 1f) =>
        Shape(name, ShapeKind.Box, centre, size, material, tint, yaw, textureScale);

    public ShapeRenderer Shape(
        string name, ShapeKind kind, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f,
        float textureScale = 1f) =>
        Shape(name, kind, centre, size, material, tint, new Vector3(0f, yaw, 0f), textureScale);

    /// <summary>A wall of sandbags: rows of bags lying along the yaw, each row shifted by half a bag.</summary>
    public void Sandbags(Vector3 centre, float yaw, int perRow, int rows, Color tint)
    {
        const float length = 0.62f;
        const float thick = 0.26f;
        Quaternion turn = Euler.ToQuaternion(0f, yaw, 0f);
        for (int row = 0; row < rows; row++)
        {
            // Odd rows hold one bag fewer, and centring them gives the half-bag shift: five bags
            // sit at -2 to 2 steps, four at -1.5 to 1.5.
            int bags = perRow - (row & 1);
            for (int i = 0; i < bags; i++)
            {
                // A step is 0.92 of a bag's length, about 0.57 m, so neighbours overlap slightly
                // and leave no gaps.
                float along = (i - ((bags - 1) / 2f)) * (length * 0.92f);
                // Rows rise by 0.85 of the thickness, so they sink into each other; the extra half
                // thickness rests the first row on the centre's height.
                Vector3 at = centre
                    + Vector3.Transform(new Vector3(along, (thick * 0.85f * row) + (thick / 2f), 0f), turn);
                // The capsule's length runs along Y, so the 90 degree roll lays it down along the
                // wall.
                Shape(
                    "Sandbag", ShapeKind.Capsule, at, new Vector3(thick, length, thick * 1.5f), SurfaceMaterial.Sand,
                    tint, new Vector3(0f, yaw, 90f), 0.4f);
            }
        }
    }

    public ShapeRenderer Shape(
        string name, ShapeKind kind, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint,
        Vector3 eulerAngles, float textureScale)
    {
        GameObject obj = world.CreateObject(name, root);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = Euler.ToQuaternion(eulerAngles);
        return obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = kind;
            r.Size = size;
            r.Material = material;
            r.Color = tint;
            r.TextureScale = textureScale;
        });
    }
}
