/*
 * Builds a small world in which enemy behaviour can be tested without loading a level. The
 * constructor sets up ground, navigation mesh, manager, player, tracers and recorded sound; a test
 * then adds enemies with Enemy, raises or lowers a wall, and moves time on through Driver.
 * Everything lives in the one GameWorld owned by Test. Enemies are built against the player's
 * position at that moment, so a test that moves the player first gets enemies built for the new
 * place.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;
using Vorlan.Scenes.VorlanGame.Enemies;

namespace Vorlan.Game.Tests.Enemies;

/// <summary>
/// A flat yard with its walkable ground, a game manager, a player body tagged "Player" and enemies built
/// as the gameplay scene builds them; a wall can be raised between them as cover.
/// </summary>
internal sealed class EnemyRange
{
    /// <summary>
    /// The yard is centred on the origin and reaches 40 each way in X and Z; enemies and waypoints
    /// need to lie within that to have ground.
    /// </summary>
    public const float YardSize = 80f;

    public EnemyRange(float frameTime = 1f / 60f)
    {
        // Must come first, since World and Driver both read through Test.
        Test = new TestWorld();
        Driver.FrameTime = frameTime;
        // Half the 0.5 thickness below zero puts the surface at y = 0. The collider and the
        // navigation floor share this centre and size, so physics and path search agree on the
        // ground.
        var centre = new Vector3(0f, -0.25f, 0f);
        var size = new Vector3(YardSize, 0.5f, YardSize);
        GameObject ground = World.CreateObject("Ground");
        ground.Transform.Position = centre;
        ground.AddComponent<BoxCollider>(c => c.Size = size);
        NavigationWorld.For(World).Mesh =
            NavMeshBaker.Bake([NavMeshBuildSource.Floor(centre, size, 0f)], LevelNavigation.PlayerSettings);

        Manager = World.CreateObject("GameManager").AddComponent<GameManager>();
        GameObject body = World.CreateObject("Player");
        body.Tag = "Player";
        body.Layer = PhysicsLayers.Player;
        body.Transform.Position = new Vector3(0f, 0f, 0f);
        body.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height, so the capsule's foot sits at the body's own position, on the
            // ground.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        Player = body.AddComponent<FirstPersonPlayer>();
        Tracers = World.CreateObject("Tracers").AddComponent<TracerPool>();
        AudioSystem.For(World).Output = Sound;
    }

    public RecordingAudioOutput Sound { get; } = new();

    /// <summary>How many alert lines have been started.</summary>
    public int AlertLines => Sound.Started.Count(n => n.StartsWith("alert_", StringComparison.Ordinal));

    public TestWorld Test { get; }

    public GameWorld World => Test.World;

    public FixedStepDriver Driver => Test.Driver;

    public GameManager Manager { get; }

    public FirstPersonPlayer Player { get; }

    public TracerPool Tracers { get; }

    public GameObject? Wall { get; private set; }

    /// <summary>An enemy at <paramref name="at"/> facing the player, with the given behaviours and waypoints.</summary>
    public TerroristAI Enemy(
        Vector3 at,
        StartBehave start = StartBehave.IDLE,
        AlertBehave alert = AlertBehave.WAYPOINTS,
        Vector3[]? waypoints = null,
        bool isRandom = false,
        bool canAlertOther = false,
        EnemyTuning? tuning = null)
    {
        // Inactive enemies are counted too, so one that is switched off does not give its number
        // to the next.
        int n = World.FindObjectsOfType<TerroristAI>(includeInactive: true).Count + 1;
        GameObject route = World.CreateObject($"Enemy {n} Waypoints");
        foreach (Vector3 w in waypoints ?? [])
        {
            World.CreateObject("Waypoint", route.Transform).Transform.Position = w;
        }

        EnemyTuning numbers = tuning ?? EnemyTuning.Default;
        var spawn = new EnemySpawn(
            at, 0f, start, alert, waypoints ?? [], isRandom, canAlertOther, DetectionVolume.Default, numbers);
        // The waypoints go in twice, as points in the spawn and as objects under the route, and
        // both come from the same array in the same order.
        TerroristAI enemy = EnemyBuilder.Build(
            World, $"Enemy {n}", spawn, Player.Transform.Position, route.Transform, Tracers);
        enemy.GameObject.SetActive(true);
        return enemy;
    }

    /// <summary>A wall across the line between the player and a point, halfway.</summary>
    public void RaiseWall(Vector3 between)
    {
        // With the player at the origin and a point at z = 20, the wall stands at z = 10 and spans
        // x from -2 to 2.
        Vector3 mid = (Player.Transform.Position + between) / 2f;
        Vector3 d = between - Player.Transform.Position;
        Wall = World.CreateObject("Wall");
        // Half of the 3 high box, so the wall rises from the ground whatever height the point has.
        Wall.Transform.Position = mid with { Y = 1.5f };
        // The height is dropped to keep the wall upright, and its thin side faces along the line.
        // The point must differ from the player's position in X or Z, or there is no direction to
        // normalise.
        Wall.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(d with { Y = 0f }), Vector3.UnitY);
        Wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 3f, 0.3f));
    }

    public void LowerWall()
    {
        // Does nothing when no wall stands, and clearing the reference makes a second call
        // harmless.
        if (Wall is not null)
        {
            World.Destroy(Wall);
            Wall = null;
        }
    }

    /// <summary>Frames of varied length: a long first one after a load, then hitches among steady frames.</summary>
    public void RunVaried(double seconds)
    {
        float[] pattern = [1f / 60f, 1f / 60f, 1f / 30f, 1f / 60f, 1f / 144f, 1f / 20f, 1f / 60f];
        double done = 0;
        int i = 0;
        // The tolerance counts a rounding remainder below 1e-9 as finished.
        while (done < seconds - 1e-9)
        {
            // The last frame is cut to fit. One pass of the pattern lasts about 0.157 seconds, so
            // 1 second takes six passes and three more frames, the third cut from 1/30 to about
            // 0.025.
            float dt = (float)Math.Min(pattern[i++ % pattern.Length], seconds - done);
            Driver.Frame(dt);
            done += dt;
        }
    }
}
