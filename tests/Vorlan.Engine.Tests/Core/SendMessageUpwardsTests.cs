/*
 * Checks that a message sent up from an object runs the method of that name on the object and on
 * its ancestors. Each test builds a small hierarchy in a fresh world whose log goes to a
 * CaptureLogSink, then sends from the leaf. Receiver counters show who was reached, and the
 * captured errors show whether a missing receiver was reported.
 */
using Vorlan.Engine;
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Core;

public class SendMessageUpwardsTests
{
    private sealed class Receiver : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Nothing calls this directly: the tests reach it through its name as a string, so
        /// renaming it breaks them.
        /// </summary>
        private void PickUpItem() => Calls++;
    }

    private sealed class Bystander : Component
    {
    }

    [Fact]
    public void The_object_and_each_ancestor_receive_it_and_siblings_do_not()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        GameWorld world = driver.World;
        GameObject root = world.CreateObject("Root");
        Receiver top = root.AddComponent<Receiver>();
        GameObject middle = world.CreateObject("Middle", root.Transform);
        // Bystander has no PickUpItem, so the message must pass over Middle without an error to
        // reach Root.
        middle.AddComponent<Bystander>();
        GameObject leaf = world.CreateObject("Leaf", middle.Transform);
        Receiver own = leaf.AddComponent<Receiver>();
        Receiver sibling = world.CreateObject("Sibling", middle.Transform).AddComponent<Receiver>();
        driver.Frame();

        leaf.SendMessageUpwards("PickUpItem");

        Assert.Equal(1, own.Calls);
        Assert.Equal(1, top.Calls);
        Assert.Equal(0, sibling.Calls);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Nobody_up_the_chain_receiving_it_logs_one_error()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        GameObject root = driver.World.CreateObject("Root");
        GameObject leaf = driver.World.CreateObject("Leaf", root.Transform);

        leaf.SendMessageUpwards("PickUpItem");

        Assert.Equal(["Message 'PickUpItem' has no receiver on 'Leaf' or its parents."], capture.Errors);
    }
}
