/*
 * Checks how SendMessage picks handlers by method name on the components of one object, and what
 * is logged when none answers or one fails. Handlers append a word to a list that the test hands
 * them through the configure callback, so the list shows both who was called and in what order.
 * Logged errors are read from the test world.
 */
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class MessageTests
{
    [Fact]
    public void A_message_reaches_every_component_of_the_object_with_that_method_private_ones_included()
    {
        var t = TestWorld.Create();
        GameObject ads = t.World.CreateObject("AdsController");
        var heard = new List<string>();
        ads.AddComponent<PublicListener>(l => l.Heard = heard);
        ads.AddComponent<Deaf>();
        ads.AddComponent<PrivateListener>(l => l.Heard = heard);
        // Listens on a different object with the same list, so a message that strayed beyond its
        // target would add a third entry.
        t.World.CreateObject("Other").AddComponent<PublicListener>(l => l.Heard = heard);

        ads.SendMessage("HandleShowResult");

        Assert.Equal(["public", "private"], heard);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_handler_inherited_from_a_base_class_answers_the_message()
    {
        var t = TestWorld.Create();
        GameObject ads = t.World.CreateObject("AdsController");
        var heard = new List<string>();
        // The handler is private to the base class, so looking at the derived type's own methods
        // would not reveal it.
        ads.AddComponent<DerivedListener>(l => l.Heard = heard);

        ads.SendMessage("HandleShowResult");

        Assert.Equal(["private"], heard);
    }

    /// <summary>
    /// The cases are a name that does not exist, a method that needs an argument, and a name
    /// neither listener declares itself.
    /// </summary>
    [Theory]
    [InlineData("NoSuchHandler")]
    [InlineData("TakesAnArgument")]
    [InlineData("GetComponent")]
    public void A_message_nobody_answers_writes_one_error_line_and_returns(string message)
    {
        var t = TestWorld.Create();
        GameObject obj = t.World.CreateObject("BannerController");
        obj.AddComponent<Deaf>();
        obj.AddComponent<PrivateListener>();

        obj.SendMessage(message);

        Assert.Equal([$"Message '{message}' has no receiver on 'BannerController'."], t.Errors);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_component_still_hears_the_message()
    {
        var t = TestWorld.Create();
        GameObject obj = t.World.CreateObject("AdsController");
        var heard = new List<string>();
        // Added ahead of the listener, so the failure happens before the listener's turn.
        obj.AddComponent<Thrower>();
        obj.AddComponent<PrivateListener>(l => l.Heard = heard);

        obj.SendMessage("HandleShowResult");

        Assert.Equal(["private"], heard);
        // Compares just the beginning, since the text of an exception goes on with a stack trace
        // that varies.
        Assert.StartsWith(
            "Thrower.HandleShowResult on 'AdsController' failed: System.InvalidOperationException: no reward",
            Assert.Single(t.Errors));
    }

    [Fact]
    public void A_destroyed_component_no_longer_hears_messages()
    {
        var t = TestWorld.Create();
        GameObject obj = t.World.CreateObject("AdsController");
        var heard = new List<string>();
        PrivateListener listener = obj.AddComponent<PrivateListener>(l => l.Heard = heard);
        // The destroyed listener was the sole component, and no frame runs before the message, so
        // it must drop out at once.
        t.World.Destroy(listener);

        obj.SendMessage("HandleShowResult");

        Assert.Empty(heard);
        Assert.Single(t.Errors);
    }

    private sealed class Deaf : Component
    {
        public void TakesAnArgument(int reward) => _ = reward;
    }

    private sealed class PublicListener : Component
    {
        public List<string> Heard { get; set; } = new();

        public void HandleShowResult() => Heard.Add("public");
    }

    private class PrivateListener : Component
    {
        public List<string> Heard { get; set; } = new();

        private void HandleShowResult() => Heard.Add("private");
    }

    private sealed class DerivedListener : PrivateListener
    {
    }

    private sealed class Thrower : Component
    {
        private void HandleShowResult() => throw new InvalidOperationException("no reward");
    }
}
