using System.Numerics;
using Vorlan.Engine.Audio;

namespace Vorlan.Kit.Rig;

/// <summary>Everything the kit needs to set up one weapon slot: its numbers, how it fires, and its model.</summary>
public sealed record WeaponDefinition
{
    public required int Index { get; init; }

    public required string Name { get; init; }

    public float Damage { get; init; } = 25f;

    public float FireInterval { get; init; } = 0.12f;

    public float Spread { get; init; } = 1.2f;

    public float ZoomSpread { get; init; } = 0.2f;

    public int Pellets { get; init; } = 1;

    public float RecoilUp { get; init; } = 1f;

    public float RecoilSide { get; init; } = 0.3f;

    public float ReloadTime { get; init; } = 1.8f;

    public int MagazineSize { get; init; }

    public int MaxReserve { get; init; }

    public float ZoomFieldOfView { get; init; } = 45f;

    public bool HasScope { get; init; }

    public bool Droppable { get; init; } = true;

    public bool CountsTowardTotal { get; init; } = true;

    /// <summary>Seconds of a swing for a melee weapon; 0 for guns.</summary>
    public float MeleeDelay { get; init; }

    public float Range { get; init; } = 250f;

    /// <summary>The shot sound; none for a blade.</summary>
    public GunshotKind? Sound { get; init; }

    public IReadOnlyList<ModelPart> Model { get; init; } = Array.Empty<ModelPart>();

    /// <summary>Where the barrel ends, in the model's axes.</summary>
    public Vector3 Muzzle { get; init; } = new(0f, 0f, 0.3f);

    /// <summary>Where the shooting hand holds the weapon, in the model's axes.</summary>
    public Vector3 GripHand { get; init; } = new(0f, -0.06f, -0.03f);

    /// <summary>Where the weapon is held in view, in the camera's axes, relative to the usual place: a handgun
    /// further out at arm's length.</summary>
    public Vector3 ViewOffset { get; init; }

    /// <summary>How far the grip leans back from upright, degrees; 90 for a handle along the barrel.</summary>
    public float GripRake { get; init; } = 18f;

    /// <summary>Where the other hand holds it: under the fore-end, or cupping the grip on a handgun.</summary>
    public Vector3? SupportHand { get; init; } = new(-0.02f, -0.08f, -0.01f);
}
