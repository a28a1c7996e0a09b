using System.Collections;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Routines;

namespace Vorlan.Benchmarks.Engine;

/// <summary>
/// One engine frame of a busy scene: 1,000 objects, each with a per-frame component and a pending routine.
/// The steady state must allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int ObjectCount = 1000;

    private FixedStepDriver driver = null!;

    public enum RoutineKind
    {
        /// <summary>Every routine waits on one cached game-time wait that is far in the future.</summary>
        WaitingFarAhead,

        /// <summary>Every routine resumes every frame (yield null).</summary>
        YieldingEveryFrame,

        /// <summary>Routines wait far ahead, and every component also re-arms a delayed call of its own each
        /// second.</summary>
        WaitingAndInvoking,
    }

    [Params(RoutineKind.WaitingFarAhead, RoutineKind.YieldingEveryFrame, RoutineKind.WaitingAndInvoking)]
    public RoutineKind Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        var farAhead = new WaitForSeconds(1e9f);
        world.Scenes.Build(w =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                GameObject obj = w.CreateObject("patrol " + i);
                obj.AddComponent<Patrol>();
            }
        });

        foreach (Patrol patrol in world.FindObjectsOfType<Patrol>())
        {
            patrol.StartCoroutine(Routines == RoutineKind.YieldingEveryFrame ? patrol.EveryFrame()
                : Patrol.Wait(farAhead));
            if (Routines == RoutineKind.WaitingAndInvoking)
            {
                // Spread over the second so that every frame has some of them due.
                patrol.Invoke("Shoot", world.Random.Range(0f, 1f));
            }
        }

        // First runs and list growth happen here, not in the measured frames.
        driver.Run(1.0);
    }

    [Benchmark]
    public void Frame() => driver.Frame();

    private sealed class Patrol : Component
    {
        private float angle;
        private int ticks;

        public static IEnumerator Wait(WaitForSeconds wait)
        {
            while (true)
            {
                yield return wait;
            }
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        private void Shoot()
        {
            ticks++;
            Invoke(nameof(Shoot), 1f);
        }

        protected override void Update()
        {
            angle += World.Time.DeltaTime * 90f;
            Transform.LocalPosition = new System.Numerics.Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle) + ticks);
        }
    }
}
