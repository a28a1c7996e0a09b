namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>A component with no behaviour of its own, to run the routines a story writes.</summary>
public sealed class RoutineHost : Component
{
}
