using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

/// <summary>
/// Jitter's world starts with native storage for a few hundred bodies and their contacts (the levels have 106 to
/// 214) and grows it as more come. Growing moves what is stored: bodies already resting must keep their place and
/// their contacts, and the new ones must collide as the first did.
/// </summary>
public sealed class WorldGrowthTests
{
    [Theory]
    [InlineData(1100)]
    [InlineData(2500)]
    public void Bodies_added_past_the_first_storage_collide_and_those_already_resting_stay_put(int added)
    {
        using var scene = new PhysicsScene();
        scene.Floor(size: 300f);
        List<Rigidbody> first = Row(scene, "First", 40, z: -60f);
        scene.Run(3.0);
        Vector3[] rested = first.Select(rb => rb.Transform.Position).ToArray();
        Assert.All(rested, at => Assert.Equal(0.5f, at.Y, 1));
        long bytesBefore = scene.Physics.Jitter.RawData.TotalBytesAllocated;

        List<Rigidbody> later = Row(scene, "Later", added, z: 0f);
        scene.Run(0.1);

        // With a long frame after the growth, as a level's first frame after a load can be.
        scene.Driver.Frame(0.25);
        scene.Run(3.0);

        Assert.True(
            scene.Physics.Jitter.RawData.TotalBytesAllocated > bytesBefore, "The world never outgrew its storage.");
        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(
                Vector3.Distance(rested[i], first[i].Transform.Position) < 0.02f,
                $"{first[i].Name} moved from {rested[i]} to {first[i].Transform.Position}.");
        }

        Assert.All(later, rb => Assert.Equal(0.5f, rb.Transform.Position.Y, 1));
        Assert.All(later, rb => Assert.True(rb.Velocity.Length() < 0.05f, $"{rb.Name} still moves at {rb.Velocity}."));
    }

    // Crates in rows of 40, a little apart, dropped from half a metre above the floor.
    private static List<Rigidbody> Row(PhysicsScene scene, string name, int count, float z)
    {
        var crates = new List<Rigidbody>(count);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(((i % 40) * 2f) - 40f, 1f, z + ((i / 40) * 2f));
            crates.Add(scene.Crate($"{name} {i}", at));
        }

        return crates;
    }
}
