/*
 * Takes the world's PlacementVersion as a baseline, makes one change and then asks transforms
 * through ChangedSince whether they were touched. A fresh baseline is taken before each later
 * change, so earlier stamps cannot satisfy a check.
 */
namespace Vorlan.Engine.Tests.Physics;

/// <summary>The transform change stamps the physics world relies on to sync only what moved.</summary>
public sealed class PlacementStampTests
{
    [Fact]
    public void A_change_marks_the_transform_and_everything_under_it_and_nothing_else()
    {
        GameWorld world = FixedStepDriver.Create().World;
        Transform parent = world.CreateObject("Parent").Transform;
        Transform child = world.CreateObject("Child", parent).Transform;
        Transform other = world.CreateObject("Other").Transform;
        long before = world.PlacementVersion;

        // Reading a placement must not stamp it, or every query would make work for the next sync.
        _ = child.Position;
        _ = parent.Rotation;
        Assert.False(child.ChangedSince(before));

        parent.LocalScale = new System.Numerics.Vector3(2f);
        Assert.True(child.ChangedSince(before));
        Assert.False(other.ChangedSince(before));

        long afterScale = world.PlacementVersion;
        other.Rotate(System.Numerics.Vector3.UnitY, 10f);
        Assert.False(child.ChangedSince(afterScale));
        Assert.True(other.ChangedSince(afterScale));

        long afterTurn = world.PlacementVersion;
        // Reparenting stamps the transform that was handed over, not its new parent.
        other.SetParent(parent);
        Assert.True(other.ChangedSince(afterTurn));
        Assert.False(parent.ChangedSince(afterTurn));
    }
}
