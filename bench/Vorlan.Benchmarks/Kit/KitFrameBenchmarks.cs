using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes;
using Vorlan.Scenes.Development.TestRange;

namespace Vorlan.Benchmarks.Kit;

/// <summary>
/// One frame of the kit's player while the trigger is held: ray casts, hits on hit zones, impact alerts,
/// sparks, tracers and bullet marks, reloads, the held weapon and the HUD. Either the whole test range
/// (walkers, figures, falling boxes, indicators) or a bare floor with a wall and a few zones. Once the
/// pools are warm a frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KitFrameBenchmarks
{
    private FixedStepDriver driver = null!;
    private Firearm gun = null!;
    private WeaponSlot slot = null!;
    private Vorlan.Kit.Effects.WeaponEffects effects = null!;
    private int shotsAfterWarmUp;
    private int impactsAfterWarmUp;

    public enum Stage
    {
        /// <summary>The "TestRange" scene, firing the MP5 down the lanes at the figures.</summary>
        Range,

        /// <summary>The kit's rig alone on a floor, firing the MP5 at a wall with hit zones before it.</summary>
        Bare,
    }

    [Params(Stage.Range, Stage.Bare)]
    public Stage Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        world.Input.ScreenSize = new Vector2(1280, 720);
        if (Scene == Stage.Range)
        {
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadImmediately(TestRangeScene.Name);
        }
        else
        {
            world.Scenes.Build(BuildBare);
        }

        driver.Frame();
        FirstPersonPlayer player = world.FindObjectOfType<FirstPersonPlayer>()!;
        WeaponList list = world.FindObjectOfType<WeaponList>()!;
        slot = list.Slots[WeaponCatalog.Mp5];
        slot.Owned = true;
        list.SetCurrent(WeaponCatalog.Mp5);
        gun = slot.Firearm!;
        player.Input!.fireHold = true;
        if (player.Input is Vorlan.Game.Player.InputControl bridge)
        {
            bridge.Fire_UI(true);
        }

        // Aim a little down the lanes so shots land on figures, cover and the floor.
        player.GetComponent<FirstPersonLook>()!.ResetPitch(4f);

        // Pools, lists and caches grow here, not in the measured frames: a minute of play fills the mark
        // pool and brings the figures through their falls and rises.
        for (int i = 0; i < 3600; i++)
        {
            Frame();
        }

        effects = world.FindObjectOfType<Vorlan.Kit.Effects.WeaponEffects>()!;
        shotsAfterWarmUp = gun.ShotsFired;
        impactsAfterWarmUp = effects.ImpactCount;
    }

    /// <summary>A run whose frames stopped firing or hitting measured the wrong thing.</summary>
    [GlobalCleanup]
    public void Check()
    {
        if (gun.ShotsFired <= shotsAfterWarmUp || effects.ImpactCount <= impactsAfterWarmUp)
        {
            throw new InvalidOperationException(
                $"The measured frames fired {gun.ShotsFired - shotsAfterWarmUp} shots "
                    + $"with {effects.ImpactCount - impactsAfterWarmUp} impacts.");
        }

        Console.Out.WriteLine(
            $"// Measured frames: {gun.ShotsFired - shotsAfterWarmUp} shots, "
                + $"{effects.ImpactCount - impactsAfterWarmUp} impacts.");
    }

    [Benchmark]
    public void Frame()
    {
        // Endless ammunition, so the measured frames keep firing and reloading.
        if (slot.Reserve < slot.MagazineSize)
        {
            slot.Reserve = slot.MaxReserve;
        }

        driver.Frame();
    }

    private static void BuildBare(GameWorld world)
    {
        GameObject floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
        GameObject wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 3f, 0.5f));
        for (int i = 0; i < 6; i++)
        {
            RangeTarget.Create(
                world, "Figure " + i, new Vector3(-6f + (i * 2.4f), 0f, 12f + (i % 2 * 4f)), 180f,
                new Vorlan.Engine.Mathematics.Color(0.3f, 0.45f, 0.3f));
        }

        FirstPersonRig.Create<KitInput>(world, Vector3.Zero, 0f, [WeaponCatalog.Knife, WeaponCatalog.Mp5]);
    }
}
