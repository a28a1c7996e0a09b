using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine;

/// <summary>Placement of an object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The placement in the world, worked out when first read after a change here or above. A stale transform has
    // only stale descendants (reading one reads its parents first), so marking stops at one already stale.
    private bool stale = true;
    private bool matrixFresh;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private Matrix4x4 worldMatrix;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in the world, ignoring any shear that rotated parents may introduce.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            if (!matrixFresh)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                matrixFresh = true;
            }

            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local * worldScale, worldRotation) + worldPosition;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns by the given angle in degrees about an axis of the object's own frame or of the world.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Euler.Deg2Rad);
        if (space == Space.Self)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns by Euler angles in degrees in the object's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        Vector3 direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans towards
    /// <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-8f)
            {
                right = Vector3.UnitX;
            }
        }

        right = Vector3.Normalize(right);
        Vector3 trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Moves this transform under a new parent (or to the top level), keeping its world placement unless told
    /// otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
            }
        }

        Vector3 keptPosition = Position;
        Quaternion keptRotation = Rotation;
        Vector3 keptScale = LossyScale;

        Parent?.children.Remove(this);
        Transform? oldParent = Parent;
        oldParent?.CountBodies(-BodiesBelow);
        Parent = parent;
        parent?.children.Add(this);
        parent?.CountBodies(BodiesBelow);

        if (keepWorldPlacement)
        {
            Position = keptPosition;
            Rotation = keptRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                Divide(keptScale.X, parentScale.X), Divide(keptScale.Y, parentScale.Y),
                Divide(keptScale.Z, parentScale.Z));
        }

        Moved();

        GameObject.OnParentChanged(oldParent?.GameObject);
    }

    public Transform? Find(string childName)
    {
        foreach (Transform child in children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>The world's placement count when this transform last changed; the physics world reads it.</summary>
    internal long PlacementStamp { get; private set; }

    /// <summary>True when this transform or an ancestor changed after the given placement count.</summary>
    internal bool ChangedSince(long placementVersion)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t.PlacementStamp > placementVersion)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Physics bodies on this transform and under it, so a sync can pass over what holds none.</summary>
    internal int BodiesBelow { get; private set; }

    internal void CountBodies(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (Transform? t = this; t is not null; t = t.Parent)
        {
            t.BodiesBelow += change;
        }
    }

    /// <summary>Set while this transform is in the world's list of moved transforms.</summary>
    internal bool MovedListed { get; set; }

    // The physics world compares these counts, and reads the list of moved transforms, to know what moved since it
    // last looked.
    private void Moved()
    {
        GameWorld world = GameObject.World;
        PlacementStamp = ++world.PlacementVersion;
        world.MovedTransforms.Note(this);
        MarkStale();
    }

    private void MarkStale()
    {
        if (stale)
        {
            return;
        }

        stale = true;
        matrixFresh = false;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkStale();
        }
    }

    // The same sums the placement was always worked out with, parent first, so the figures do not change.
    private void Refresh()
    {
        if (!stale)
        {
            return;
        }

        if (Parent is not { } parent)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.Refresh();
            worldPosition = Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation)
                + parent.worldPosition;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
        }

        stale = false;
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? 0f : value / by;
}
