namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>A shared, ordered list of what happened, written by recorders and by tests' own hooks.</summary>
public sealed class Journal
{
    private readonly List<string> entries = new();

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>Only the entries of one event kind ("Awake", "Update"...), in order, as "label.Event".</summary>
    public IEnumerable<string> OfKind(string kind) =>
        entries.Where(e => e.EndsWith("." + kind, StringComparison.Ordinal));

    /// <summary>Only the entries of one recorder, as their event names.</summary>
    public IEnumerable<string> Of(string label) =>
        entries.Where(e => e.StartsWith(label + ".", StringComparison.Ordinal)).Select(e => e[(label.Length + 1)..]);
}
