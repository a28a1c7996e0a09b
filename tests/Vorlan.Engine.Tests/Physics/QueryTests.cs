/*
 * Checks rays, sphere overlaps and layer masks in small scenes whose distances can be worked out
 * by hand. Each test builds its own PhysicsScene, places colliders, mostly along +Z from the
 * origin, and queries them without running a frame. The queries themselves therefore have to pick
 * up colliders that were just created, moved, rescaled or turned into triggers. Result lists are
 * passed in and reused between calls, so several tests also depend on a query replacing the old
 * contents.
 */
using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name a shape here and the test
    /// builds the collider from it.
    /// </summary>
    public enum Target
    {
        Box,
        TurnedBox,
        Sphere,
        Capsule,
        LyingCapsule,
        ScaledBox,
        OffsetSphere,
    }

    // Each target stands on the +Z axis; a ray along +Z from a point on the X axis meets its near side.
    [Theory]
    [InlineData(Target.Box, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.TurnedBox, -0.3f, 8.885786f, -0.70710677f, 0f, -0.70710677f)]
    [InlineData(Target.Sphere, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.Sphere, 0.6f, 9.2f, 0.6f, 0f, -0.8f)]
    [InlineData(Target.Capsule, 0f, 9.5f, 0f, 0f, -1f)]
    [InlineData(Target.LyingCapsule, 0f, 8.5f, 0f, 0f, -1f)]
    [InlineData(Target.ScaledBox, 0f, 8f, 0f, 0f, -1f)]
    [InlineData(Target.OffsetSphere, 0f, 7f, 0f, 0f, -1f)]
    public void A_ray_reports_the_collider_point_normal_and_distance(
        Target target, float originX, float distance, float nx, float ny, float nz)
    {
        using var scene = new PhysicsScene();
        var at = new Vector3(0f, 0f, 10f);
        // The near sides follow from the centre at z = 10. A half size of 1 gives 9, and the box
        // scaled by two gives 8. The turned box points an edge at the ray, 1.414 before its
        // centre, and 0.3 to the side its face lies 0.3 further back: 10 - 1.414 + 0.3 = 8.886.
        // The sphere met at x = 0.6 gives 10 - sqrt(1 - 0.36) = 9.2. The lying capsule reaches
        // half its height, 1.5, towards the ray.
        Collider collider = target switch
        {
            Target.Box => scene.Box("Target", at, new Vector3(2f)),
            Target.TurnedBox =>
                scene.Box("Target", at, new Vector3(2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            Target.Sphere => scene.Sphere("Target", at, 1f),
            Target.Capsule => scene.Capsule("Target", at, 0.5f, 3f),
            Target.LyingCapsule => scene.Capsule("Target", at, 0.5f, 3f, CapsuleAxis.Z),
            Target.ScaledBox => ScaledBox(scene, at),
            Target.OffsetSphere => OffsetSphere(scene, at),
            _ => throw new ArgumentOutOfRangeException(nameof(target)),
        };

        // The direction is 5 long on purpose: the distance must come back in world units, not in
        // multiples of the direction.
        Assert.True(scene.Physics.Raycast(new Vector3(originX, 0f, 0f), new Vector3(0f, 0f, 5f), out RaycastHit hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 2);
        AssertNear(new Vector3(originX, 0f, distance), hit.Point, 0.01f);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal, 0.001f);
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_within_its_length_and_skips_the_one_it_starts_in()
    {
        using var scene = new PhysicsScene();
        scene.Box("Far", new Vector3(0f, 0f, 20f), new Vector3(2f));
        scene.Box("Near", new Vector3(0f, 0f, 10f), new Vector3(2f));
        scene.Box("Around", Vector3.Zero, new Vector3(2f));

        // The ray starts in the middle of "Around", which must not count. "Far" was created before
        // "Near", so taking the first collider made would give the wrong answer.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Near", hit.Collider.Name);
        // The near face is at 9, just past this length.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8.5f));
        // A zero direction is a miss, not an error.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero));
    }

    public enum Mask
    {
        Default,
        NpcsByName,
        DefaultByName,
        Everything,
    }

    [Theory]
    [InlineData(Mask.Default, PhysicsLayers.Characters, true)]
    [InlineData(Mask.Default, PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(Mask.NpcsByName, PhysicsLayers.Characters, true)]
    [InlineData(Mask.NpcsByName, PhysicsLayers.Default, false)]
    [InlineData(Mask.DefaultByName, PhysicsLayers.Characters, false)]
    [InlineData(Mask.DefaultByName, PhysicsLayers.Default, true)]
    [InlineData(Mask.Everything, PhysicsLayers.IgnoreRaycast, true)]
    public void A_ray_hits_only_layers_in_its_mask(Mask mask, int layer, bool hits)
    {
        using var scene = new PhysicsScene();
        scene.Box("Target", new Vector3(0f, 0f, 10f), new Vector3(2f), layer: layer);
        // The named masks tie the layer names to the PhysicsLayers constants. The default mask
        // leaves out IgnoreRaycast, which only the mask of all layers brings back.
        int bits = mask switch
        {
            Mask.Default => PhysicsLayers.DefaultRaycastLayers,
            Mask.NpcsByName => LayerMask.GetMask("NPCs"),
            Mask.DefaultByName => LayerMask.GetMask("Default"),
            _ => PhysicsLayers.AllLayers,
        };

        // The target's face is at 9, well within the length of 100, so the mask alone decides the
        // result.
        Assert.Equal(hits, scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, bits));
    }

    [Fact]
    public void Layer_names_and_numbers_match_both_ways()
    {
        Assert.Equal(13, LayerMask.NameToLayer("NPCs"));
        Assert.Equal(1 << 13, LayerMask.GetMask("NPCs"));
        // An unknown name adds no bits and does not spoil the known ones.
        Assert.Equal((1 << 13) | 1, LayerMask.GetMask("NPCs", "Default", "No such layer"));
        Assert.Equal("NPCs", LayerMask.LayerToName(PhysicsLayers.Characters));
        Assert.Equal(-1, LayerMask.NameToLayer("No such layer"));
        // Layer 40 is beyond the 32 bits of a mask; asking for its name must not throw.
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
    }

    [Fact]
    public void Triggers_are_seen_only_when_the_query_asks_for_them()
    {
        using var scene = new PhysicsScene();
        scene.Box("Volume", new Vector3(0f, 0f, 5f), new Vector3(2f)).IsTrigger = true;
        scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(2f));
        var found = new List<Collider>();

        // The volume's face at 4 comes before the wall's at 9, so the ray has to pass through the
        // trigger to report the wall.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit solid));
        Assert.Equal("Wall", solid.Collider.Name);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit any, includeTriggers: true));
        Assert.Equal("Volume", any.Collider.Name);
        // The sphere lies wholly inside the volume and far from the wall, so only the trigger rule
        // can make this count zero.
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 0.5f, found));
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 0.5f, found, includeTriggers: true));
    }

    [Fact]
    public void Colliders_follow_their_objects_moves_at_once()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = scene.Box("Target", new Vector3(0f, 0f, 10f), new Vector3(2f));
        GameObject parent = scene.World.CreateObject("Parent");
        // The box keeps its world place at z = 10 when handed over, so moving the parent by 10
        // puts its centre at 20 and its near face at 19.
        box.Transform.SetParent(parent.Transform);

        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(19f, hit.Distance, 2);

        // Size 2 times scale 4 is 8 across, so the near face moves from 19 to 20 - 4 = 16.
        box.Transform.LocalScale = new Vector3(4f);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(16f, hit.Distance, 2);
        Assert.Equal(new Vector3(8f), box.Bounds.Size, new VectorTolerance(0.01f));
    }

    [Fact]
    public void All_hits_along_a_ray_come_nearest_first()
    {
        using var scene = new PhysicsScene();
        // Created out of order, so that the sorted result cannot be the order of creation.
        scene.Box("C", new Vector3(0f, 0f, 30f), new Vector3(2f));
        scene.Box("A", new Vector3(0f, 0f, 10f), new Vector3(2f));
        scene.Sphere("B", new Vector3(0f, 0f, 20f), 1f, PhysicsLayers.Characters);
        // Spans x from 4 to 6, so the ray along x = 0 passes it by.
        scene.Box("Aside", new Vector3(5f, 0f, 20f), new Vector3(2f));
        var hits = new List<RaycastHit>();

        Assert.Equal(3, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 9f, 19f, 29f }, hits.Select(h => MathF.Round(h.Distance, 2)));

        // The length of 25 rules out "C" and the mask rules out "A". With "B" now first, the list
        // was refilled, not added to.
        Assert.Equal(1, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 25f, LayerMask.GetMask("NPCs")));
        Assert.Equal("B", hits[0].Collider.Name);
    }

    [Fact]
    public void A_sphere_overlap_finds_what_it_touches_and_not_what_only_its_box_reaches()
    {
        using var scene = new PhysicsScene();
        scene.Box("Touching", new Vector3(1.4f, 0f, 0f), new Vector3(1f));
        // Its nearest corner is (0.7, 0.7, 0.7). That is inside the sphere's bounding box but 1.21
        // from the centre, so outside the radius of 1.
        scene.Box("Corner", new Vector3(1.2f, 1.2f, 1.2f), new Vector3(1f));
        scene.Sphere("Enemy", new Vector3(0f, 0f, -1.5f), 0.6f, PhysicsLayers.Characters);
        scene.Box("Far", new Vector3(5f, 0f, 0f), new Vector3(1f));
        var found = new List<Collider>();

        scene.Physics.OverlapSphere(Vector3.Zero, 1f, found);
        // Sorted by name, because the test does not depend on the order of overlap results.
        Assert.Equal(new[] { "Enemy", "Touching" }, found.Select(c => c.Name).Order());

        scene.Physics.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.GetMask("NPCs"));
        Assert.Equal("Enemy", Assert.Single(found).Name);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 50; i++)
        {
            scene.Box("Wall " + i, new Vector3((i % 10) * 3f, 0f, (i / 10) * 3f), new Vector3(1f));
        }

        // Room for more than the 50 walls, so a growing list cannot be what allocates.
        var found = new List<Collider>(64);
        var hits = new List<RaycastHit>(64);
        void Query()
        {
            scene.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _);
            scene.Physics.RaycastAll(new Vector3(-5f, 0f, 0f), Vector3.UnitX, hits);
            scene.Physics.OverlapSphere(new Vector3(6f, 0f, 6f), 4f, found);
        }

        // One unmeasured round takes the one-time costs, such as the first sync of the new
        // colliders.
        Query();
        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Query();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The ray runs along the first row of ten walls. Finding them all shows that the measured
        // queries did real work.
        Assert.Equal(10, hits.Count);
    }

    private static BoxCollider ScaledBox(PhysicsScene scene, Vector3 at)
    {
        BoxCollider box = scene.Box("Target", at, new Vector3(2f));
        box.Transform.LocalScale = new Vector3(2f);
        return box;
    }

    private static SphereCollider OffsetSphere(PhysicsScene scene, Vector3 at)
    {
        SphereCollider sphere = scene.Sphere("Target", at, 1f);
        // The offset moves the sphere's centre to z = 8 while its object stays at 10, so the near
        // side is at 7.
        sphere.Center = new Vector3(0f, 0f, -2f);
        return sphere;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code; a constant
        /// is a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
