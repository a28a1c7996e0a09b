namespace Vorlan.Engine;

/// <summary>
/// The transforms placed, scaled or re-parented since the physics world last brought its bodies in line, so it
/// looks only under those instead of at every body. Past <see cref="Capacity"/> it gives up listing and says
/// so: the next sync then looks at everything (a scene's build moves thousands at once).
/// </summary>
internal sealed class MovedTransforms
{
    public const int Capacity = 2048;

    private readonly List<Transform> listed = new();

    public IReadOnlyList<Transform> Listed => listed;

    /// <summary>More moved than were listed: every body must be looked at.</summary>
    public bool Overflowed { get; private set; }

    public void Note(Transform transform)
    {
        if (transform.MovedListed || Overflowed)
        {
            return;
        }

        if (listed.Count >= Capacity)
        {
            Clear();
            Overflowed = true;
            return;
        }

        transform.MovedListed = true;
        listed.Add(transform);
    }

    public void Clear()
    {
        for (int i = 0; i < listed.Count; i++)
        {
            listed[i].MovedListed = false;
        }

        listed.Clear();
        Overflowed = false;
    }
}
