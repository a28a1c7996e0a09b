using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Game;

/// <summary>
/// On an enemy's detection volume (a trigger): alerts the enemy when the player walks in. Anything else
/// entering, and leaving the volume, changes nothing.
/// </summary>
public sealed class PlayerDetector : Component
{
    public const string PlayerTag = "Player";

    public TerroristAI? _parent;

    protected override void Start() => _parent = GetComponentInParent<TerroristAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag) && _parent is not null && !_parent.getAlert())
        {
            _parent.setAlert();
        }
    }
}
