/*
 * Builds a small hierarchy and checks which components SceneWalk lists, in what order, and how
 * often it walks the world. NextFrame marks a new frame; the first Of after it walks, and later
 * calls in that frame answer from the same walk. The second half changes the scene and asks again.
 */
using Vorlan.Desktop.Rendering;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class SceneWalkTests
{
    [Fact]
    public void One_walk_a_frame_finds_each_types_enabled_components_in_active_objects_in_hierarchy_order()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        ShapeRenderer wall = null!, door = null!, hidden = null!, off = null!, kept = null!;
        Billboard lamp = null!;
        DecalMark hole = null!;
        GameObject shed = null!, attic = null!;
        driver.World.Scenes.Build(world =>
        {
            shed = world.CreateObject("Shed");
            wall = shed.AddComponent<ShapeRenderer>();
            GameObject doorway = world.CreateObject("Door");
            doorway.Transform.SetParent(shed.Transform);
            door = doorway.AddComponent<ShapeRenderer>();
            hole = doorway.AddComponent<DecalMark>();
            lamp = shed.AddComponent<Billboard>();
            attic = world.CreateObject("Attic");
            attic.Transform.SetParent(shed.Transform);
            hidden = attic.AddComponent<ShapeRenderer>();
            // The hidden shape stays enabled itself; it is the inactive object holding it that
            // must keep it out of the lists.
            attic.SetActive(false);
            off = world.CreateObject("Off").AddComponent<ShapeRenderer>(s => s.Enabled = false);
            GameObject player = world.CreateObject("Player");
            // The kept player is listed after the scene's own objects, which is why kept stands
            // last in the expected lists.
            world.DontDestroyOnLoad(player);
            kept = player.AddComponent<ShapeRenderer>();
        });
        driver.Frame();
        GameWorld w = driver.World;
        var walk = new SceneWalk();
        walk.NextFrame();

        // Parents come before their children, so the shed's wall precedes the door parented to it.
        Assert.Equal([wall, door, kept], walk.Of<ShapeRenderer>(w));
        Assert.Equal([lamp], walk.Of<Billboard>(w));
        Assert.Equal([hole], walk.Of<DecalMark>(w));

        // A type asked for is found wherever a subtype stands.
        Assert.Equal([wall, lamp, door, hole, kept], walk.Of<Component>(w).Where(
            c => c is ShapeRenderer or Billboard or DecalMark));

        // Asked again in the same frame: the same lists, without another walk.
        int walks = walk.Walks;
        Assert.Equal([wall, door, kept], walk.Of<ShapeRenderer>(w));
        Assert.Equal(walks, walk.Walks);

        // The next frame sees what changed: an object shown, a component switched off, one destroyed.
        attic.SetActive(true);
        door.Enabled = false;
        w.Destroy(lamp);
        // The driver's frame runs before the walk's NextFrame, so the lists are taken after the
        // world has dealt with the destroyed lamp.
        driver.Frame();
        walk.NextFrame();
        Assert.Equal([wall, hidden, kept], walk.Of<ShapeRenderer>(w));
        Assert.Empty(walk.Of<Billboard>(w));
        // Two types were asked for since NextFrame, yet the count rises by one.
        Assert.Equal(walks + 1, walk.Walks);
        Assert.DoesNotContain(off, walk.Of<ShapeRenderer>(w));
    }
}
