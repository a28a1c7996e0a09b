using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

/// <summary>
/// Queries look only under the transforms that moved since the last sync; however a collider came to be moved
/// (by itself, through any ancestor, by a new parent, between steps or mid-frame, or among more moves than are
/// listed) a ray must meet it at its new place and no longer at the old one.
/// </summary>
public sealed class MovedBodySyncTests
{
    private static readonly Vector3 NewPlace = new(0f, 0f, 20f);

    public static TheoryData<string, bool> Moves()
    {
        var data = new TheoryData<string, bool>();
        foreach (string how in new[]
        {
            "itself", "its parent", "its grandparent", "a new parent", "a new parent in place",
            "its new parent, moved later", "after many moves", "after a controller move",
        })
        {
            data.Add(how, false);
            data.Add(how, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_ray_meets_a_collider_where_it_was_moved_to(string how, bool stepFirst)
    {
        using var scene = new PhysicsScene();
        Transform grandparent = scene.World.CreateObject("Grandparent").Transform;
        Transform parent = scene.World.CreateObject("Parent", grandparent).Transform;
        BoxCollider box = scene.Box("Box", Vector3.Zero, new Vector3(1f));
        box.Transform.SetParent(parent);
        Transform carrier = scene.World.CreateObject("Carrier").Transform;
        carrier.Position = NewPlace;
        CharacterController walker = scene.Character(new Vector3(50f, 0f, 50f));
        if (stepFirst)
        {
            scene.Driver.Run(0.1);
        }

        Assert.True(HitsAt(scene, Vector3.Zero), "the box is not where it was put");

        Move(scene, how, box.Transform, parent, grandparent, carrier, walker);

        Assert.True(HitsAt(scene, NewPlace), $"moved by {how}, the box is not met at its new place");
        Assert.False(HitsAt(scene, Vector3.Zero), $"moved by {how}, the box is still met at its old place");
        scene.Driver.Run(0.1);
        Assert.True(HitsAt(scene, NewPlace), $"moved by {how}, the box left its new place in a step");
    }

    private static void Move(
        PhysicsScene scene, string how, Transform box, Transform parent, Transform grandparent, Transform carrier,
        CharacterController walker)
    {
        switch (how)
        {
            case "itself":
                box.Position = NewPlace;
                break;
            case "its parent":
                parent.LocalPosition = NewPlace;
                break;
            case "its grandparent":
                grandparent.LocalPosition = NewPlace;
                break;
            case "a new parent":
                box.SetParent(carrier, keepWorldPlacement: false);
                break;
            case "a new parent in place":
                // Kept in place under the carrier, then the carrier brings it along.
                box.SetParent(carrier);
                carrier.Position = NewPlace * 2f;
                box.Position = NewPlace;
                break;
            case "its new parent, moved later":
                // Handed over in place and synced there; then only the new parent moves.
                box.SetParent(carrier);
                Assert.True(HitsAt(scene, Vector3.Zero));
                carrier.Position = NewPlace * 2f;
                break;
            case "after many moves":
                for (int i = 0; i <= MovedTransforms.Capacity; i++)
                {
                    scene.World.CreateObject($"Filler {i}").Transform.Position = new Vector3(i, -50f, 0f);
                }

                grandparent.LocalPosition = NewPlace;
                break;
            case "after a controller move":
                grandparent.LocalPosition = NewPlace;
                walker.Move(new Vector3(0.1f, 0f, 0f));
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    // A ray straight down onto the point, from above; only the box stands there.
    private static bool HitsAt(PhysicsScene scene, Vector3 point) =>
        scene.Physics.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f)
        && hit.Collider.GameObject.Name == "Box";
}
