/*
 * Checks the UI's draw list before and after one change to a small scene of three canvases. Every
 * case builds the same scene, collects the list once, lets Apply make the change named by its
 * text, and collects again. Each canvas carries one image with a lower-case name, so the sequence
 * of names shows both which canvases are drawn and in what order.
 */
using System.Numerics;
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.UI;

/// <summary>
/// The UI finds its canvases in the world's live component lists, read once before each change: what it draws,
/// and in which order, must follow canvases added, destroyed, switched off, moved under others or to another
/// scene, exactly as a walk of the scene would see them.
/// </summary>
public sealed class CanvasRegistryTests
{
    /// <summary>
    /// Each row names a change handled in Apply and the images expected after it. The scene starts
    /// as A, then Holder with C inside, then B, which draws a, c, b.
    /// </summary>
    public static TheoryData<string, string[]> Changes() => new()
    {
        { "nothing", ["a", "c", "b"] },
        { "a canvas added last", ["a", "c", "b", "d"] },
        { "a canvas added inside the first", ["a", "e", "c", "b"] },
        { "the first canvas destroyed", ["c", "b"] },
        { "the first canvas switched off", ["c", "b"] },
        { "the first switched off over one inside it", ["e", "c", "b"] },
        { "the holder switched off", ["a", "b"] },
        { "the holder destroyed", ["a", "b"] },
        { "the held canvas moved under the last", ["a", "b", "c"] },
        { "the first canvas moved under the holder", ["c", "a", "b"] },
        { "the first canvas sorted higher", ["c", "b", "a"] },
        { "the first canvas kept across scenes", ["c", "b", "a"] },
        { "the first canvas's object left without its canvas", ["c", "b"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_draw_list_follows_every_change_of_the_canvases(string change, string[] drawn)
    {
        TestWorld t = TestWorld.Create();
        Canvas first = t.Canvas("A");
        t.Image("a", first, Vector2.Zero, new Vector2(10f));
        GameObject holder = t.World.CreateObject("Holder");
        GameObject heldObject = t.World.CreateObject("C", holder.Transform);
        Canvas held = heldObject.AddComponent<Canvas>();
        t.Image("c", held, Vector2.Zero, new Vector2(10f));
        Canvas last = t.Canvas("B");
        t.Image("b", last, Vector2.Zero, new Vector2(10f));
        // Not only a check of the start: collecting here makes the UI read its canvases before the
        // change, so a list kept too long would show up in the second comparison.
        Assert.Equal(["a", "c", "b"], Drawn(t));

        Apply(t, change, first, holder, held, last);

        Assert.Equal(drawn, Drawn(t));
    }

    private static void Apply(TestWorld t, string change, Canvas first, GameObject holder, Canvas held, Canvas last)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "a canvas added last":
                t.Image("d", t.Canvas("D"), Vector2.Zero, new Vector2(10f));
                break;
            // The new canvas is a child of A, so its image comes straight after a and before c,
            // although it was created last.
            case "a canvas added inside the first":
                t.Image("e", Inner(t, first), Vector2.Zero, new Vector2(10f));
                break;
            // Destroys only the component. The object and its image remain, but the image has no
            // canvas to be drawn on. No frame runs before the list is read, so the canvas must
            // drop out at once.
            case "the first canvas destroyed":
                t.World.Destroy(first);
                break;
            case "the first canvas switched off":
                first.Enabled = false;
                break;
            // Only the outer canvas component is switched off, not its object, so the canvas
            // inside it goes on drawing e.
            case "the first switched off over one inside it":
                t.Image("e", Inner(t, first), Vector2.Zero, new Vector2(10f));
                first.Enabled = false;
                break;
            case "the holder switched off":
                holder.SetActive(false);
                break;
            // Unlike the destroyed canvas, this case runs a frame before the list is collected
            // again.
            case "the holder destroyed":
                t.World.Destroy(holder);
                t.Frame();
                break;
            case "the held canvas moved under the last":
                held.Transform.SetParent(last.Transform);
                break;
            // A becomes a later child of Holder than C, so a is now drawn after c but still before
            // b.
            case "the first canvas moved under the holder":
                first.Transform.SetParent(holder.Transform);
                break;
            // The sort order outweighs the place in the hierarchy, so a moves from first to last.
            case "the first canvas sorted higher":
                first.SortOrder = 1;
                break;
            // The object leaves its scene and is drawn after the canvases that remain there.
            case "the first canvas kept across scenes":
                t.World.DontDestroyOnLoad(first.GameObject);
                break;
            // The disabled second canvas is added before the first is destroyed, so the object has
            // a canvas component throughout. It must still not draw, because the one left is
            // switched off.
            case "the first canvas's object left without its canvas":
                first.GameObject.AddComponent<Canvas>().Enabled = false;
                t.World.Destroy(first);
                break;
            // A row whose text matches no case fails here instead of passing as a change that did
            // nothing.
            default:
                throw new ArgumentException(change);
        }
    }

    private static Canvas Inner(TestWorld t, Canvas outer) =>
        t.World.CreateObject("E", outer.Transform).AddComponent<Canvas>();

    private static string[] Drawn(TestWorld t) => [.. t.World.Ui.CollectDrawList().Select(g => g.GameObject.Name)];
}
