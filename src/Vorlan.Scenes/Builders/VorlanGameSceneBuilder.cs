/*
 * Fills an empty world with a camera, a sun, a yard of plain shapes and a title on a canvas. The
 * Shape helper makes each piece a child of the yard object, so its positions are relative to the
 * yard. Sizes and positions are written by hand and depend on each other: a piece's height above
 * the ground is half its own height, so changing one means changing the other.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Builders;

/// <summary>
/// Scene 3, "VorlanGame", for now a stand-in: a small walled yard with crates under a sun, seen from a
/// fixed camera, so the host has a lit 3D scene to draw. It has no game rules yet.
/// </summary>
public static class VorlanGameSceneBuilder
{
    public const string Title = "VORLAN";
    /// <summary>
    /// Edge length of the square ground; the walls take both their length and their distance from
    /// the centre from it, while the camera and the props have fixed positions.
    /// </summary>
    public const float YardSize = 40f;

    private static readonly Color Ground = new(0.42f, 0.40f, 0.34f);
    private static readonly Color Wall = new(0.62f, 0.60f, 0.56f);
    private static readonly Color Crate = new(0.55f, 0.38f, 0.20f);
    private static readonly Color Building = new(0.70f, 0.66f, 0.58f);
    private static readonly Color Barrel = new(0.25f, 0.35f, 0.28f);

    public static void Build(GameWorld world)
    {
        GameObject camera = world.CreateObject("Main Camera");
        // Stands outside the south wall, which is at z = -20, and looks over it: the line to the
        // target is still about 7 high there, and the wall is 3.
        camera.Transform.Position = new Vector3(0f, 9f, -26f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>(c => c.Background = new Color(0.55f, 0.70f, 0.85f));

        GameObject sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        GameObject yard = world.CreateObject("Yard");
        Shape(world, yard, "Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(YardSize, 0f, YardSize), Ground);

        // Walls are centred on the ground's edge, so with a size of 40 they stand at 20 and reach
        // 0.25 to either side.
        float half = YardSize / 2f;
        Shape(world, yard, "Wall North", ShapeKind.Box, new Vector3(0f, 1.5f, half), new Vector3(YardSize, 3f, 0.5f), Wall);
        Shape(world, yard, "Wall South", ShapeKind.Box, new Vector3(0f, 1.5f, -half), new Vector3(YardSize, 3f, 0.5f), Wall);
        Shape(world, yard, "Wall East", ShapeKind.Box, new Vector3(half, 1.5f, 0f), new Vector3(0.5f, 3f, YardSize), Wall);
        Shape(world, yard, "Wall West", ShapeKind.Box, new Vector3(-half, 1.5f, 0f), new Vector3(0.5f, 3f, YardSize), Wall);

        Shape(world, yard, "Warehouse", ShapeKind.Box, new Vector3(8f, 2.5f, 10f), new Vector3(10f, 5f, 8f), Building);
        Shape(world, yard, "Crate 1", ShapeKind.Box, new Vector3(-4f, 0.6f, 2f), new Vector3(1.2f, 1.2f, 1.2f), Crate);
        Shape(world, yard, "Crate 2", ShapeKind.Box, new Vector3(-2.6f, 0.6f, 2.4f), new Vector3(1.2f, 1.2f, 1.2f), Crate);
        // Rests on the other two: their tops are at 0.6 + 0.6 = 1.2, and this one's centre is half
        // a crate higher at 1.8, midway between them in x and z.
        Shape(world, yard, "Crate 3", ShapeKind.Box, new Vector3(-3.3f, 1.8f, 2.2f), new Vector3(1.2f, 1.2f, 1.2f), Crate);
        Shape(world, yard, "Crate 4", ShapeKind.Box, new Vector3(5f, 0.6f, -6f), new Vector3(1.2f, 1.2f, 1.2f), Crate);
        Shape(world, yard, "Barrel 1", ShapeKind.Cylinder, new Vector3(-10f, 0.6f, -4f), new Vector3(0.8f, 1.2f, 0.8f), Barrel);
        Shape(world, yard, "Barrel 2", ShapeKind.Cylinder, new Vector3(-9f, 0.6f, -4.6f), new Vector3(0.8f, 1.2f, 0.8f), Barrel);

        var canvas = UiFactory.Canvas(world);
        UiFactory.Text(canvas, "Title", Title, 44f, LoadingScreenLayout.TitleColor, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(600f, 60f));
    }

    /// <summary>
    /// Creates one named child of parent with a ShapeRenderer; only the renderer is added here, and
    /// the size goes to it rather than to the transform's scale.
    /// </summary>
    private static void Shape(GameWorld world, GameObject parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        GameObject obj = world.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = kind;
            s.Size = size;
            s.Color = color;
        });
    }
}
