/*
 * Records what a hit zone is sent, keeping damage and direction pairs in order of arrival and
 * counting alerts, for tests to compare.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Kit.Combat;

namespace Vorlan.Kit.Tests.Support;

/// <summary>A hit zone that remembers what reached it.</summary>
internal sealed class ZoneProbe : Component, IHitZone
{
    public List<(float Damage, Vector3 Direction)> Hits { get; } = new();

    public int Alerts { get; private set; }

    public void ApplyDamage(float dmg, Vector3 dir) => Hits.Add((dmg, dir));

    public void setAlerted() => Alerts++;
}
