using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Rendering;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Benchmarks.Rendering;

/// <summary>
/// The CPU side of drawing a level's still shapes merged: sorting them into their groups each frame (nothing
/// changed, the steady state, which should allocate nothing) and merging every group again (a level's first
/// frame), all in one mesh or group by group leaving out what the groups' boxes hide.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StillShapeBenchmarks
{
    private readonly StillShapeGroups groups = new();
    private readonly UnitShapeArrays arrays = new();
    private readonly MergedMesh merged = new();
    private readonly StillGroupMerger merger = new();
    private readonly List<List<(ShapeRenderer Shape, Matrix4x4 Placement)>> members = new();
    private List<(ShapeRenderer Shape, Matrix4x4 Placement)> shapes = null!;
    private int triangles;

    // Mountain Pass: cliffs of many slabs with rock caps half sunk in them.
    [Params(0, 16, 19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameContent content = GameContentLoader.Load(ContentFiles.DefaultRoot);
        FixedStepDriver driver = FixedStepDriver.Create();
        driver.World.Services.Set(new LaunchOptions(1, Level));
        driver.World.Scenes.Add(
            new SceneDefinition(SceneNames.VorlanGame, (world, _) => VorlanGameScene.Build(world, content)));
        driver.World.Scenes.LoadImmediately(0);
        driver.Run(1.0);
        shapes = driver.World.FindObjectsOfType<ShapeRenderer>()
            .Where(s => s.IsActiveAndEnabled && !s.Unlit && s.Color.A >= 1f)
            .Select(s => (s, Handedness.ToRaylib(
                Matrix4x4.CreateTranslation(s.Offset) * s.Transform.LocalToWorldMatrix)))
            .ToList();
        Group();
        foreach (StillShapeGroups.Group group in groups.Changed())
        {
            members.Add([.. group.Members]);
            group.MarkBuilt();
        }
    }

    /// <summary>One frame's grouping when nothing moved: no group is merged again.</summary>
    [Benchmark]
    public int GroupUnchanged() => Group();

    /// <summary>Every still shape of the level merged into meshes, as on its first frame.</summary>
    [Benchmark]
    public int MergeAll()
    {
        int vertices = 0;
        merged.Clear();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in shapes)
        {
            MeshArrays unit = arrays.For(shape, out Matrix4x4 size);
            if (!merged.Fits(unit.VertexCount))
            {
                vertices += merged.VertexCount;
                merged.Clear();
            }

            merged.Add(unit, size * placement, default, 1f / shape.TextureScale);
        }

        return vertices + merged.VertexCount;
    }

    /// <summary>Every group merged as the renderer does, leaving out what the group's boxes hide; returns the
    /// triangles kept.</summary>
    [Benchmark]
    public int MergeGroupsHidden()
    {
        triangles = 0;
        foreach (List<(ShapeRenderer Shape, Matrix4x4 Placement)> group in members)
        {
            merger.Merge(group, CountTriangles);
        }

        return triangles;
    }

    private void CountTriangles(MergedMesh mesh) => triangles += mesh.IndexCount / 3;

    private int Group()
    {
        groups.BeginFrame();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in shapes)
        {
            groups.Offer(shape, placement, castsShadow: true);
        }

        return groups.Changed().Count;
    }
}
