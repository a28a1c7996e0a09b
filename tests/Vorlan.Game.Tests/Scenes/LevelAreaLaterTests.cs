/*
 * Proves that level areas are built on demand and that a late build equals an early one. The scene
 * is loaded for one level, another is activated through the GameplayController, and the result is
 * compared with an area built directly in a second world. Navigation meshes are compared cell by
 * cell, and object trees as lines of text made by Describe and Walk.
 */
using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Platform;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Scenes;

public sealed class LevelAreaLaterTests
{
    /// <summary>
    /// Both are indexes into the 20 levels; 19 is the last valid one.
    /// </summary>
    private const int Played = 3;
    private const int Other = 19;

    [Fact]
    public void Only_the_played_area_is_built_with_the_scene_and_another_is_built_as_before_when_activated()
    {
        TestWorld test = TestWorld.WithGameScenes();
        // The launch options must be in place before the scene loads, since they decide which area
        // is built with it.
        test.World.Services.Set(new LaunchOptions(1, Played));
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        GameplayController controller = test.World.FindObjectOfType<GameplayController>()!;

        Assert.Equal(20, controller.AllLevels.Length);
        Assert.All(
            controller.AllLevels.Where((_, i) => i != Played), d => Assert.Null(d.LevelObj));
        LevelArea played = TestContent.Real.Areas[Played];
        // The world's mesh must equal one baked afresh from the same area, so baking has to give
        // the same result every time.
        AssertSameMesh(LevelNavigation.Bake(played), NavigationWorld.For(test.World).Mesh!);

        // Selection and activation are separate steps: the selected level is set first, then its
        // area is built and switched on.
        controller.SelectedLevel = Other;
        controller.ActivateLevel(Other);
        test.Driver.Frame();

        LevelArea other = TestContent.Real.Areas[Other];
        GameObject built = controller.AllLevels[Other].LevelObj!;
        Assert.True(built.ActiveSelf);
        // The area played before is switched off, not destroyed, so it is still there to be looked
        // at.
        Assert.False(controller.AllLevels[Played].LevelObj!.ActiveSelf);
        // Compared to three decimals on the ground plane; height is left out.
        Assert.Equal(other.PlayerStart.Position.X, controller.Player!.Position.X, 3);
        Assert.Equal(other.PlayerStart.Position.Z, controller.Player.Position.Z, 3);
        AssertSameMesh(LevelNavigation.Bake(other), NavigationWorld.For(test.World).Mesh!);

        // The same objects, components and places as an area built at once.
        var eager = new TestWorld();
        GameObject reference = null!;
        eager.World.Scenes.Build(w =>
        {
            // The builder has to run inside the scene's Build callback, so the result is carried
            // out through the captured variable.
            reference = LevelAreaBuilder.Build(w, Other, other).LevelObj!;
            // Describe writes down the active state, and the area built late is active, so the
            // reference must be as well.
            reference.SetActive(true);
        });
        Assert.Equal(Describe(reference), Describe(built));

        // Activating it again builds nothing more.
        int objects = test.World.FindObjectsOfType<Transform>().Count;
        controller.ActivateLevel(Other);
        Assert.Same(built, controller.AllLevels[Other].LevelObj);
        Assert.Equal(objects, test.World.FindObjectsOfType<Transform>().Count);
    }

    /// <summary>
    /// Size and origin come first: with these equal, the same cell index means the same place in
    /// both meshes. Area, height and region are then compared exactly, with no tolerance.
    /// </summary>
    private static void AssertSameMesh(NavMesh expected, NavMesh actual)
    {
        Assert.Equal((expected.Width, expected.Depth, expected.WalkableCellCount, expected.OriginX, expected.OriginZ),
            (actual.Width, actual.Depth, actual.WalkableCellCount, actual.OriginX, actual.OriginZ));
        for (int c = 0; c < expected.CellCount; c++)
        {
            Assert.Equal(
                (expected.AreaOf(c), expected.HeightOf(c), expected.RegionOf(c)),
                (actual.AreaOf(c), actual.HeightOf(c), actual.RegionOf(c)));
        }
    }

    /// <summary>
    /// Turns an object tree into one line per object, parents before children, so that a failed
    /// comparison points to the first line that differs.
    /// </summary>
    private static List<string> Describe(GameObject root)
    {
        var lines = new List<string>();
        Walk(root.Transform, 0, lines);
        return lines;
    }

    /// <summary>
    /// The indent of one space per level puts the nesting into the text, and children are visited
    /// in index order, so a changed order of siblings counts as a difference. Positions are rounded
    /// to three decimals, which hides tiny float differences: 1.23449 is written as 1.234. The
    /// invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static void Walk(Transform t, int depth, List<string> lines)
    {
        Vector3 p = t.Position;
        string components = string.Join(",", t.GameObject.Components.Select(c => c.GetType().Name));
        lines.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"{new string(' ', depth)}{t.GameObject.Name} {t.GameObject.ActiveSelf} ({p.X:F3},{p.Y:F3},{p.Z:F3})")
            + " " + components);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), depth + 1, lines);
        }
    }
}
