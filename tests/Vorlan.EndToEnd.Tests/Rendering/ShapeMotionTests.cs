/*
 * Checks how ShapeMotion decides that a shape is moving or still, and what its ShapeRecord holds.
 * Each frame begins with BeginFrame and a frame number, then See compares the shape with what was
 * noted before and reports whether its state changed. A change is reported once when movement
 * starts and once when the shape has settled. The last test checks the centre, radius and floor
 * and shadow flags worked out from the placement.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ShapeMotionTests
{
    private static ShapeRenderer Wall()
    {
        GameObject obj = new GameWorld().CreateObject("Wall");
        obj.Transform.Position = new Vector3(4f, 1f, 9f);
        return obj.AddComponent<ShapeRenderer>(s => s.Size = new Vector3(4f, 2f, 0.3f));
    }

    /// <summary>
    /// Each name picks a case in the switch below. "picked up" has none and lands in the default,
    /// as would a misspelt name, so a new change needs a case too.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "turned", "scaled", "resized", "offset", "recoloured", "material", "texture scale", "kind", "unlit",
        "picked up",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_makes_a_shape_move_until_it_has_stood_still_and_is_told_both_times_only(string change)
    {
        ShapeRenderer wall = Wall();
        var motion = new ShapeMotion();
        long frame = 1;
        bool carried = false;
        // Plays one whole frame: the number goes up by one each time, since a gap would itself
        // count as a change. It reads carried when called, so setting that variable affects the
        // next frame.
        ShapeRecord See(out bool changed)
        {
            motion.BeginFrame(frame++);
            return motion.See(wall, carried, out changed);
        }

        // A shape seen for the first time is reported as changed but starts out still, with no
        // settling to wait for.
        ShapeRecord record = See(out bool stillChanged);
        Assert.True(stillChanged);
        Assert.False(record.Moving);
        for (int i = 0; i < 5; i++)
        {
            // The same record object is updated in place, which lets the test go on reading record
            // after later calls.
            Assert.Same(record, See(out stillChanged));
            Assert.False(stillChanged);
        }

        switch (change)
        {
            case "moved":
                wall.Transform.Position += new Vector3(0f, 0f, 0.01f);
                break;
            case "turned":
                wall.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
                break;
            case "scaled":
                wall.Transform.LocalScale = new Vector3(1.5f);
                break;
            case "resized":
                wall.Size = new Vector3(4f, 2.5f, 0.3f);
                break;
            case "offset":
                wall.Offset = Vector3.UnitY;
                break;
            case "recoloured":
                wall.Color = new Vorlan.Engine.Mathematics.Color(1f, 0f, 0f, 1f);
                break;
            case "material":
                wall.Material = SurfaceMaterial.Brick;
                break;
            case "texture scale":
                wall.TextureScale = 2f;
                break;
            case "kind":
                wall.Kind = ShapeKind.Chamfered;
                break;
            case "unlit":
                wall.Unlit = true;
                break;
            default:
                // Being picked up counts as a change by itself, though the wall has not moved. The
                // flag then stays true, so a carried shape held still settles like the others.
                carried = true;
                break;
        }

        See(out stillChanged);
        Assert.True(stillChanged, change);
        Assert.True(record.Moving);
        // Starts at 1 because the frame that saw the change is the first of the SettleFrames. If
        // that were 3, two quiet frames would follow here and the next one would report the shape
        // as settled.
        for (int i = 1; i < ShapeMotion.SettleFrames; i++)
        {
            See(out stillChanged);
            Assert.False(stillChanged, $"{change}, frame {i}");
            Assert.True(record.Moving);
        }

        See(out stillChanged);
        Assert.True(stillChanged, change);
        Assert.False(record.Moving);
        See(out stillChanged);
        Assert.False(stillChanged);
    }

    [Fact]
    public void A_shape_missed_for_a_frame_is_told_as_changed_when_it_comes_back()
    {
        ShapeRenderer wall = Wall();
        var motion = new ShapeMotion();
        motion.BeginFrame(1);
        motion.See(wall, false, out _);
        motion.BeginFrame(2);
        motion.See(wall, false, out bool changed);
        Assert.False(changed);
        // Frame 3 is skipped on purpose: the wall is untouched, so the gap in frame numbers is the
        // sole cause of the report.
        motion.BeginFrame(4);
        motion.See(wall, false, out changed);
        Assert.True(changed);
    }

    [Fact]
    public void What_is_worked_out_from_the_placement_follows_the_shape()
    {
        ShapeRenderer ground = Wall();
        var motion = new ShapeMotion();
        motion.BeginFrame(1);
        ShapeRecord record = motion.See(ground, false, out _);
        Assert.Equal(Handedness.ToRaylib(new Vector3(4f, 1f, 9f)), record.Centre);
        // Half the box's diagonal, the root of 16 + 4 + 0.09 halved, about 2.24.
        Assert.Equal(new Vector3(4f, 2f, 0.3f).Length() / 2f, record.Radius, 5);
        Assert.False(record.Floor);
        Assert.True(record.CastsShadow);

        // Moved and scaled up under a parent into a wide, thin slab: a floor, which casts no shadow.
        GameObject parent = new GameWorld().CreateObject("Yard");
        parent.Transform.Position = new Vector3(-10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(10f, 0.5f, 100f);
        // Without keepWorldPlacement the local values apply under the parent: x is -10 + 10 * 1 =
        // 0 and z is 100 * 2 = 200. The size 4 by 2 by 0.3 becomes 40 by 1 by 30 in the world.
        ground.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        ground.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        motion.BeginFrame(2);
        motion.See(ground, false, out bool changed);
        Assert.True(changed);
        Assert.True(Vector3.Distance(Handedness.ToRaylib(new Vector3(0f, 0f, 200f)), record.Centre) < 1e-3f);
        Assert.True(record.Floor);
        Assert.False(record.CastsShadow);
        // The merging matrix is the transform alone, converted to Raylib's handedness; the shape's
        // Size is not part of it.
        Assert.Equal(
            Handedness.ToRaylib(ground.Transform.LocalToWorldMatrix),
            record.Merging);
    }
}
