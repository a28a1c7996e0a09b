using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;
using Vorlan.Engine.Timing;

namespace Vorlan.Engine;

/// <summary>How a world is set up: its clock, log, store, random seed and loading mode.</summary>
public sealed class WorldOptions
{
    public IClock? Clock { get; init; }

    public Log? Log { get; init; }

    public IPreferenceBackend? Preferences { get; init; }

    public int Seed { get; init; } = 1;

    public bool BackgroundLoading { get; init; }
}
