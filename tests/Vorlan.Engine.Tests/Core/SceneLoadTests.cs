/*
 * Checks scene loads that take effect at the end of a frame: what is destroyed, what survives, in
 * which order callbacks run, and which requests are refused. The constructor registers two scenes,
 * loads MainMenu, runs one frame and clears the journal, so each test starts from a settled menu.
 * The music object moves itself to the persistent scene and is kept in a field, which the menu's
 * build step consults when it runs again.
 */
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly TestWorld t = TestWorld.Create();
    private Recorder? music;

    public SceneLoadTests()
    {
        t.World.Scenes.Add(new SceneDefinition("MainMenu", w =>
        {
            t.Recorded("menuPanel", configure: r => r.RecordFrames = false);
            // The build step runs on each load of MainMenu. Without this check a reload would add
            // a second music object beside the surviving one.
            if (music is null)
            {
                music = t.Recorded("music", configure: r =>
                {
                    r.RecordFrames = false;
                    r.WhenAwake = self => self.World.DontDestroyOnLoad(self.GameObject);
                });
            }
        }));
        t.World.Scenes.Add(new SceneDefinition(
            "VorlanGame", w => t.Recorded("controller", configure: r => r.RecordFrames = false)));
        t.World.Scenes.LoadImmediately("MainMenu");
        // Gets Start and the first update out of the way before the journal is cleared, so their
        // entries do not mix with those of a test.
        t.Frame();
        t.Journal.Clear();
    }

    /// <summary>
    /// A null name selects loading by index, so both overloads must lead to the same result.
    /// </summary>
    [Theory]
    [InlineData("VorlanGame", -1)]
    [InlineData(null, 1)]
    public void A_scene_load_replaces_the_scene_at_the_end_of_the_frame_and_survivors_live_on(string? name, int index)
    {
        var loaded = new List<string>();
        t.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        string activeDuringTheFrame = "";
        Recorder panel = (Recorder)t.World.Find("menuPanel")!.Components[0];
        panel.WhenUpdated = self =>
        {
            if (name is null)
            {
                self.World.Scenes.LoadScene(index);
            }
            else
            {
                self.World.Scenes.LoadScene(name);
            }
        };
        // Reads the active scene during the frame that requests the load, showing that the request
        // does not swap it on the spot.
        music!.WhenUpdated = _ => activeDuringTheFrame = t.World.Scenes.Active.Name;

        t.Frame();

        Assert.Equal("MainMenu", activeDuringTheFrame);
        Assert.Equal("VorlanGame", t.World.Scenes.Active.Name);
        Assert.Equal(1, t.World.Scenes.Active.BuildIndex);
        // The old scene is torn down before the new one is built, and Start is absent because it
        // waits for the next frame.
        Assert.Equal(
            ["menuPanel.OnDisable", "menuPanel.OnDestroy", "controller.Awake", "controller.OnEnable"],
            t.Journal.Entries);
        Assert.Equal(["VorlanGame"], loaded);
        Assert.Equal("Scene 'VorlanGame' loaded.", t.Log.Texts.Last());
        Assert.True(panel.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.Same(music.GameObject, t.World.Find("music"));

        t.Journal.Clear();
        t.Frame();
        Assert.Equal(["controller.Start"], t.Journal.Entries);
        // One update each from the constructor's frame, the loading frame and this one: the
        // survivor misses none.
        Assert.Equal(3, music.Updates);
    }

    [Fact]
    public void Loading_the_same_scene_again_builds_it_afresh_while_the_survivor_stays_single()
    {
        GameObject firstPanel = t.World.Find("menuPanel")!;

        t.World.Scenes.LoadScene("MainMenu");
        t.Frame();

        Assert.True(firstPanel.IsDestroyed);
        Assert.NotSame(firstPanel, t.World.Find("menuPanel"));
        Assert.Single(t.World.FindObjectsOfType<Recorder>(), r => r.Label == "music");
        Assert.Empty(t.Journal.Of("music"));
        // The first two entries belong to the old panel being disabled and destroyed; what follows
        // comes from its replacement.
        Assert.Equal(["Awake", "OnEnable"], t.Journal.Of("menuPanel").Skip(2));
    }

    [Fact]
    public void Surviving_a_load_takes_the_whole_tree_of_the_topmost_ancestor()
    {
        GameObject banner = t.World.CreateObject("BannerController");
        GameObject view = t.World.CreateObject("BannerView", banner.Transform);

        // Passes the child on purpose: the move must climb to the root and take the parent along.
        t.World.DontDestroyOnLoad(view);
        t.World.Scenes.LoadScene(1);
        t.Frame();

        Assert.Same(t.World.Scenes.Persistent, banner.Scene);
        Assert.Same(t.World.Scenes.Persistent, view.Scene);
        Assert.False(view.IsDestroyed);
        Assert.Contains(banner, t.World.Scenes.Persistent.Roots);
    }

    [Fact]
    public void Objects_made_at_run_time_and_their_children_go_with_the_scene()
    {
        GameObject decal = t.World.CreateObject("decal");
        GameObject spark = t.World.CreateObject("spark", decal.Transform);

        t.World.Scenes.LoadScene("VorlanGame");
        t.Frame();

        Assert.True(decal.IsDestroyed);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void Asking_for_a_scene_that_is_not_in_the_build_list_is_refused_at_once()
    {
        Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadScene("Nowhere"));
        // Two scenes are registered, at indices 0 and 1, so 2 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Scenes.LoadScene(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Scenes.LoadSceneAsync(-1));
        Assert.Equal(1, t.World.Scenes.IndexOf("VorlanGame"));
        Assert.Equal(-1, t.World.Scenes.IndexOf("Nowhere"));
    }

    [Fact]
    public void A_load_whose_preparation_fails_keeps_the_current_scene_and_logs_one_error()
    {
        t.World.Scenes.Add(new SceneDefinition(
            "Broken", (_, _) => t.Recorded("never"), _ => throw new InvalidDataException("level 7: missing floor")));

        t.World.Scenes.LoadScene("Broken");
        t.Frame();

        Assert.Equal("MainMenu", t.World.Scenes.Active.Name);
        Assert.NotNull(t.World.Find("menuPanel"));
        Assert.Equal(["Scene 'Broken' failed to load: level 7: missing floor"], t.Errors);
    }
}
