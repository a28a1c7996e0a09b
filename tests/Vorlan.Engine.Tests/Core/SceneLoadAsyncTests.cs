/*
 * Follows background scene loads from request to swap, with preparation either on the calling
 * thread or on a worker. A loading screen component requests the load in a coroutine and records
 * the operation's progress, which lets the tests compare whole sequences of readings. The threaded
 * test steps the worter with two semaphores so that the readings do not depend on timing. Failed
 * preparations and scenes without preparation are covered too.
 */
using System.Collections;
using System.Globalization;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class SceneLoadAsyncTests
{
    /// <summary>
    /// Upper bound for each wait between test and worker, so a broken handshake ends in a failure
    /// instead of a hang.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_deterministic_background_load_prepares_next_frame_reports_progress_each_frame_then_swaps_the_scene()
    {
        var t = TestWorld.Create(backgroundLoading: false);
        object? built = null;
        // Managed thread ids are positive, so 0 here means that the preparation has not run.
        int prepareThread = 0;
        t.World.Scenes.Add(new SceneDefinition(
            "Loading 1", w => w.CreateObject("screen").AddComponent<LoadingScreen>()));
        t.World.Scenes.Add(new SceneDefinition(
            "VorlanGame",
            (w, data) =>
            {
                built = data;
                w.CreateObject("controller");
            },
            progress =>
            {
                prepareThread = Environment.CurrentManagedThreadId;
                progress.Report(0.5f);
                return "level data";
            }));
        t.World.Scenes.LoadImmediately("Loading 1");
        LoadingScreen screen = t.World.FindObjectOfType<LoadingScreen>()!;

        // Start launches the coroutine in this frame; it requests the load, records 0 and yields.
        t.Frame();
        Assert.Equal(["0"], screen.Reported);
        Assert.False(screen.Operation!.IsDone);

        t.Frame();
        Assert.Equal(["0", "0"], screen.Reported);
        // Preparation has run on the test's own thread by now, yet the old scene stays for another
        // frame.
        Assert.Equal(Environment.CurrentManagedThreadId, prepareThread);
        Assert.Equal("Loading 1", t.World.Scenes.Active.Name);

        t.Frame();
        // Finished preparation reads as 0.9, and the rest is kept for the swap. The reported 0.5
        // is not seen, because preparation ends within a single frame.
        Assert.Equal(["0", "0", "0.9"], screen.Reported);
        Assert.Equal("VorlanGame", t.World.Scenes.Active.Name);
        Assert.Equal("level data", built);
        Assert.True(screen.Operation.IsDone);
        Assert.Equal(1f, screen.Operation.Progress);
        Assert.True(screen.IsDestroyed);
        Assert.Null(screen.Operation.Error);
    }

    [Fact]
    public void A_threaded_load_shows_the_worker_s_progress_frame_by_frame_and_replaces_the_scene_once_prepared()
    {
        var t = TestWorld.Create(backgroundLoading: true);
        // The worker releases this after each progress report, then blocks on the other semaphore
        // until the test has looked at the value.
        using var reported = new SemaphoreSlim(0);
        using var proceed = new SemaphoreSlim(0);
        // Starts as the test's own thread id, so the later inequality also fails if the
        // preparation never records its thread.
        int prepareThread = Environment.CurrentManagedThreadId;
        t.World.Scenes.Add(new SceneDefinition(
            "Loading 1", w => w.CreateObject("screen").AddComponent<LoadingScreen>(s => s.AutoStart = false)));
        t.World.Scenes.Add(new SceneDefinition(
            "VorlanGame",
            (w, data) => w.CreateObject((string)data!),
            progress =>
            {
                prepareThread = Environment.CurrentManagedThreadId;
                foreach (float step in new[] { 0.25f, 0.5f, 1f })
                {
                    progress.Report(step);
                    reported.Release();
                    if (!proceed.Wait(Patience))
                    {
                        throw new TimeoutException("the test never let the load go on");
                    }
                }

                return "baked navigation";
            }));
        t.World.Scenes.LoadImmediately("Loading 1");
        LoadingScreen screen = t.World.FindObjectOfType<LoadingScreen>()!;
        screen.Begin();
        Assert.True(reported.Wait(Patience));

        // The worker is blocked after reporting 0.25, so two frames must show the same value: 0.25
        // × 0.9 = 0.225.
        t.Frame();
        t.Frame();
        Assert.Equal(0.225f, screen.Operation!.Progress, 5);
        Assert.Equal("Loading 1", t.World.Scenes.Active.Name);

        proceed.Release();
        Assert.True(reported.Wait(Patience));
        t.Frame();
        Assert.Equal(0.45f, screen.Operation.Progress, 5);

        proceed.Release();
        Assert.True(reported.Wait(Patience));
        t.Frame();
        // The worker's 1 scales to 0.9. The load is not done, since the worker still waits for its
        // third release.
        Assert.Equal(0.9f, screen.Operation.Progress, 5);
        Assert.False(screen.Operation.IsDone);

        proceed.Release();
        // Without this wait the next frame could run before the worker has returned its data, and
        // the swap would come later.
        WaitForWorker(screen.Operation);
        t.Frame();

        Assert.Equal("VorlanGame", t.World.Scenes.Active.Name);
        Assert.NotNull(t.World.Find("baked navigation"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, prepareThread);
        // Begin runs the coroutine up to its first yield, giving the 0; the five frames give the
        // other readings.
        Assert.Equal(["0", "0.225", "0.225", "0.45", "0.9", "0.9"], screen.Reported);
        Assert.True(screen.Operation.IsDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_whose_preparation_fails_keeps_the_scene_logs_an_error_and_finishes_the_operation(
        bool threaded)
    {
        var t = TestWorld.Create(backgroundLoading: threaded);
        t.World.Scenes.Add(new SceneDefinition("MainMenu", w => w.CreateObject("menu")));
        t.World.Scenes.Add(new SceneDefinition(
            "VorlanGame", (w, _) => w.CreateObject("never"), _ => throw new InvalidDataException("area 3: no floor")));
        t.World.Scenes.LoadImmediately(0);

        SceneLoadOperation op = t.World.Scenes.LoadSceneAsync("VorlanGame");
        t.Frame();
        // A worker may still be running after the first frame. Waiting here lets the same frame
        // count serve both the threaded and the deterministic case.
        WaitForWorker(op);
        t.Frames(2);

        Assert.Equal("MainMenu", t.World.Scenes.Active.Name);
        Assert.NotNull(t.World.Find("menu"));
        Assert.Null(t.World.Find("never"));
        Assert.True(op.IsDone);
        // The operation exposes the exception as thrown, not the AggregateException that waiting
        // on a task produces.
        Assert.IsType<InvalidDataException>(op.Error);
        Assert.Equal(["Scene 'VorlanGame' failed to load: area 3: no floor"], t.Errors);
    }

    [Fact]
    public void A_scene_with_nothing_to_prepare_loads_in_the_background_all_the_same()
    {
        var t = TestWorld.Create();
        t.World.Scenes.Add(new SceneDefinition("Loading", w => w.CreateObject("loading")));
        t.World.Scenes.Add(new SceneDefinition("MainMenu", w => w.CreateObject("menu")));
        t.World.Scenes.LoadImmediately(0);

        SceneLoadOperation op = t.World.Scenes.LoadSceneAsync(1);
        t.Frame();

        Assert.True(op.IsDone);
        Assert.Equal("MainMenu", t.World.Scenes.Active.Name);
    }

    private static void WaitForWorker(SceneLoadOperation op)
    {
        try
        {
            // Work may be null, in which case there is nothing to wait for. A timeout returns
            // quietly and is left to the caller's assertions.
            op.Work?.Wait(Patience);
        }
        catch (AggregateException)
        {
            // A failed preparation is what some stories are about; the frame reads it.
        }
    }

    /// <summary>Like the game's loading screens: starts the load, then writes the progress every frame until
    /// done.</summary>
    private sealed class LoadingScreen : Component
    {
        /// <summary>
        /// Turned off when a test needs to call Begin itself, outside a frame.
        /// </summary>
        public bool AutoStart { get; set; } = true;

        public SceneLoadOperation? Operation { get; private set; }

        public List<string> Reported { get; } = new();

        public void Begin() => StartCoroutine(Load());

        protected internal override void Start()
        {
            if (AutoStart)
            {
                Begin();
            }
        }

        private IEnumerator Load()
        {
            Operation = World.Scenes.LoadSceneAsync("VorlanGame");
            // Progress is read only while the operation is unfinished, so the final 1 does not
            // appear in the recorded values.
            while (!Operation.IsDone)
            {
                Reported.Add(Operation.Progress.ToString(CultureInfo.InvariantCulture));
                yield return null;
            }
        }
    }
}
