using System.Buffers;
using System.Reflection;

namespace Vorlan.Engine;

/// <summary>Delivers messages by method name to the components of one object, or of it and its ancestors.</summary>
internal sealed class MessageDispatcher
{
    private readonly GameWorld world;

    public MessageDispatcher(GameWorld world)
    {
        this.world = world;
    }

    public void Send(GameObject target, string methodName)
    {
        if (!Deliver(target, methodName))
        {
            world.Log.Error($"Message '{methodName}' has no receiver on '{target.Name}'.");
        }
    }

    public void SendUpwards(GameObject target, string methodName)
    {
        // The chain as it stands when the message was sent; a handler may re-parent or destroy objects.
        var chain = new List<GameObject>();
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }

        bool received = false;
        foreach (GameObject obj in chain)
        {
            if (!obj.IsDestroyed)
            {
                received |= Deliver(obj, methodName);
            }
        }

        if (!received)
        {
            world.Log.Error($"Message '{methodName}' has no receiver on '{target.Name}' or its parents.");
        }
    }

    private bool Deliver(GameObject target, string methodName)
    {
        // A handler may add or remove components; deliver to those present when the message was sent. The copy is
        // a pooled array, so a message (an ad request, say) allocates nothing; handlers may send messages in turn.
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        Component[] receivers = ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            receivers[i] = components[i];
        }

        bool received = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Component c = receivers[i];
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
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(receivers, clearArray: true);
        }

        return received;
    }
}
