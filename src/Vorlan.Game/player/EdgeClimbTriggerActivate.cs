using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Game.Player;

/// <summary>A level trigger that arms a climbing trigger the first time anything walks into it.</summary>
public class EdgeClimbTriggerActivate : Component
{
    public Collider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
