/*
 * Checks that a scene's BeforePrepare callback runs on the main thread before its preparation,
 * whichever way the load is requested. A preference travels from the callback into a captured
 * variable, from there into the preparation's return value, and finally into the build step, where
 * the test picks it up.
 */
using System.Diagnostics;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class SceneBeforePrepareTests
{
    public static TheoryData<string> Ways => ["immediately", "at the frame's end", "in the background"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void What_the_world_says_when_a_load_is_asked_for_reaches_its_preparation(string way)
    {
        var t = TestWorld.Create(backgroundLoading: true);
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        string asked = string.Empty;
        object? built = null;
        t.World.Scenes.Add(new SceneDefinition("Start", w => w.CreateObject("menu")));
        t.World.Scenes.Add(new SceneDefinition(
            "Game",
            (_, data) => built = data,
            _ =>
            {
                // In the background case this delegate may run on a worker thread while the test
                // thread holds the same list.
                lock (seen)
                {
                    seen.Add("prepare");
                }

                return asked;
            })
        {
            BeforePrepare = w =>
            {
                Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                seen.Add("before");
                asked = w.Prefs.GetString("level");
            },
        });
        t.World.Scenes.LoadImmediately("Start");
        // Set after Start has loaded, so "seven" can reach the build step only if the callback
        // reads it when Game is requested.
        t.World.Prefs.SetString("level", "seven");

        switch (way)
        {
            case "immediately":
                t.World.Scenes.LoadImmediately("Game");
                break;
            case "at the frame's end":
                t.World.Scenes.LoadScene("Game");
                t.Frame();
                break;
            default:
                t.World.Scenes.LoadSceneAsync("Game");
                var waited = Stopwatch.StartNew();
                // The number of frames a worker needs is not fixed, so frames run until the swap
                // shows, with a time limit to stop a hang.
                while (t.World.Scenes.Active.Name != "Game" && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                    t.Frame();
                }

                break;
        }

        Assert.Equal("Game", t.World.Scenes.Active.Name);
        Assert.Equal(["before", "prepare"], seen);
        Assert.Equal("seven", built);
    }
}
