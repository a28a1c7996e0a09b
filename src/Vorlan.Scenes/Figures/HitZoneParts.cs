using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Game;

namespace Vorlan.Scenes.Figures;

/// <summary>
/// The hit zones of a figure: a "Body" capsule and a "Head" sphere on the characters' layer, each with a
/// <see cref="Damage"/>. Their owner must be the topmost object above them, where the zones look for it.
/// </summary>
public static class HitZoneParts
{
    public static CapsuleCollider Body(Transform parent, Vector3 at, float radius, float height)
    {
        GameObject zone = Zone(parent, Damage.BodyTag, at);
        return zone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
        });
    }

    public static SphereCollider Head(Transform parent, Vector3 at, float radius)
    {
        GameObject zone = Zone(parent, Damage.HeadTag, at);
        return zone.AddComponent<SphereCollider>(c => c.Radius = radius);
    }

    private static GameObject Zone(Transform parent, string tag, Vector3 at)
    {
        GameObject obj = parent.GameObject.World.CreateObject(tag, parent);
        obj.Tag = tag;
        obj.Layer = PhysicsLayers.Characters;
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Damage>();
        return obj;
    }
}
