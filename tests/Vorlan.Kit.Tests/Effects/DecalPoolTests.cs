/*
 * Checks how WeaponEffects spends its limited stock of bullet marks. Each test fires impacts
 * straight into ImpactEffects, without a weapon, and counts the Decal components beneath the
 * object hit. That count works because a mark becomes a child of its surface, which also means
 * that it is lost when the surface is destroyed.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Effects;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.Effects;

public class DecalPoolTests
{
    /// <summary>
    /// The box is one unit wide, so a crate at z 10 has its near face at 9.5, where the tests place
    /// their hits.
    /// </summary>
    private static BoxCollider Crate(KitRange range, Vector3 at)
    {
        GameObject obj = range.World.CreateObject("Crate");
        obj.Transform.Position = at;
        return obj.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
    }

    private static int MarksOn(GameObject obj)
    {
        var marks = new List<Decal>();
        obj.GetComponentsInChildren(marks);
        return marks.Count;
    }

    [Fact]
    public void Marks_are_reused_oldest_first_once_the_pool_is_used_up()
    {
        var range = new KitRange();
        WeaponEffects effects = range.Rig.Effects;
        BoxCollider first = Crate(range, new Vector3(0f, 0.5f, 10f));
        BoxCollider second = Crate(range, new Vector3(5f, 0.5f, 10f));

        for (int i = 0; i < effects.DecalCapacity; i++)
        {
            effects.ImpactEffects(first, new Vector3(0f, 0.5f, 9.5f), true, false, -Vector3.UnitZ);
        }

        Assert.Equal(effects.DecalCapacity, MarksOn(first.GameObject));

        // One hit past the capacity makes no extra mark: the oldest leaves the first crate, which
        // drops to capacity minus one.
        effects.ImpactEffects(second, new Vector3(5f, 0.5f, 9.5f), true, false, -Vector3.UnitZ);
        Assert.Equal(effects.DecalCapacity - 1, MarksOn(first.GameObject));
        Assert.Equal(1, MarksOn(second.GameObject));
    }

    [Fact]
    public void A_mark_lost_with_its_surface_is_made_anew_and_marks_on_characters_are_not_made()
    {
        var range = new KitRange();
        WeaponEffects effects = range.Rig.Effects;
        BoxCollider crate = Crate(range, new Vector3(0f, 0.5f, 10f));
        for (int i = 0; i < effects.DecalCapacity; i++)
        {
            effects.ImpactEffects(crate, new Vector3(0f, 0.5f, 9.5f), true, false, -Vector3.UnitZ);
        }

        range.World.Destroy(crate.GameObject);
        // The frame lets the destruction take effect, and with it the whole stock of marks is
        // gone.
        range.Frame();

        BoxCollider other = Crate(range, new Vector3(3f, 0.5f, 10f));
        // These hits fall on pool entries whose marks died with the crate, so each has to be
        // replaced before it can show.
        for (int i = 0; i < 3; i++)
        {
            effects.ImpactEffects(other, new Vector3(3f, 0.5f, 9.5f), true, false, -Vector3.UnitZ);
        }

        Assert.Equal(3, MarksOn(other.GameObject));

        BoxCollider body = Crate(range, new Vector3(6f, 0.5f, 10f));
        // Only the layer sets this box apart from the crates that did take marks.
        body.GameObject.Layer = PhysicsLayers.Characters;
        effects.ImpactEffects(body, new Vector3(6f, 0.5f, 9.5f), true, false, -Vector3.UnitZ);
        Assert.Equal(0, MarksOn(body.GameObject));
    }
}
