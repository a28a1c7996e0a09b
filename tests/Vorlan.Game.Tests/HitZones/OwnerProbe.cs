/*
 * Stands in for an enemy at the root of a hit-zone hierarchy, storing each hit in order of arrival
 * and each alert, so that tests can compare exact values.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game.Tests.HitZones;

/// <summary>A hit zone's owner that records what reaches it.</summary>
internal sealed class OwnerProbe : Component, IHitZoneOwner
{
    public List<(float Damage, Vector3 Direction, string Zone)> Hits { get; } = new();

    public bool Alerted { get; private set; }

    /// <summary>
    /// Unlike the flag, the count reveals an alert that was delivered more than once.
    /// </summary>
    public int AlertCalls { get; private set; }

    [SuppressMessage("Style", "IDE1006", Justification = "IHitZoneOwner's names, fixed by the game's design.")]
    public void ApplyDamage(float _dmg, Vector3 _dir, string _hittedOn) => Hits.Add((_dmg, _dir, _hittedOn));

    public void setAlert()
    {
        AlertCalls++;
        Alerted = true;
    }

    public bool getAlert() => Alerted;
}
