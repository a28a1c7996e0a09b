using System.Reflection;

namespace Vorlan.Engine;

/// <summary>Delivers messages by method name to the components of one object.</summary>
internal sealed class MessageDispatcher
{
    private readonly GameWorld world;

    public MessageDispatcher(GameWorld world)
    {
        this.world = world;
    }

    public void Send(GameObject target, string methodName)
    {
        // A handler may add or remove components; deliver to those present when the message was sent.
        Component[] receivers = target.Components.ToArray();

        bool received = false;
        foreach (Component c in receivers)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            MethodInfo? method = c.TypeInfo.FindParameterlessMethod(methodName);
            if (method is null)
            {
                continue;
            }

            received = true;
            world.Invoke(c, method);
        }

        if (!received)
        {
            world.Log.Error($"Message '{methodName}' has no receiver on '{target.Name}'.");
        }
    }
}
