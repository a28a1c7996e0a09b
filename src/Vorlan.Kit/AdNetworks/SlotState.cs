namespace Vorlan.Kit.AdNetworks;

/// <summary>Where one of a network's ad slots stands, as the debug overlay tells it.</summary>
public enum SlotState
{
    Idle,
    Loading,
    Ready,
    Showing,
    Failed,
}
