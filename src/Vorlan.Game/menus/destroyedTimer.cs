using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>Removes its own object a set time after the object first runs.</summary>
public sealed class destroyedTimer : Component
{
    /// <summary>Seconds of game time.</summary>
    public float _timeToDestroy = 2f;

    protected override void Start() => World.Destroy(GameObject, _timeToDestroy);
}
