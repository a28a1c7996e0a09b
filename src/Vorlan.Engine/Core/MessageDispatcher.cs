using System.Reflection;

namespace Vorlan.Engine;

/// <summary>Delivers messages by method name to the components of one object, or of it and its ancestors.</summary>
internal sealed class MessageDispatcher
{
    private readonly GameWorld world;
    private readonly ListPool<GameObject> chains = new();
    private readonly ListPool<Component> receiverLists = new();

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
        List<GameObject> chain = chains.Rent();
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

        chains.Return(chain);
        if (!received)
        {
            world.Log.Error($"Message '{methodName}' has no receiver on '{target.Name}' or its parents.");
        }
    }

    private bool Deliver(GameObject target, string methodName)
    {
        // A handler may add or remove components; deliver to those present when the message was sent.
        List<Component> receivers = receiverLists.RentCopy(target.Components);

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

        receiverLists.Return(receivers);
        return received;
    }
}
