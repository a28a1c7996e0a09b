/*
 * Builds the whole showcase in one pass when the scene definition's Build delegate runs. Camera
 * and sun come first, then the static shapes, which go through one ShowcaseGeometry under the
 * "Outpost" root, then the lamp, fire, blast point, figures and caption. Positions are hand-placed
 * world coordinates in metres with the sand's surface at y = 0, and many depend on each other: the
 * shooter's target on the house front, the walker's circle on the container, the stacked props on
 * what lies below. Moving one piece therefore means checking its neighbours. Once built, the
 * motion comes from components such as Patrol, Shooter, Blasts and Plume.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>
/// "Showcase", a development scene for the renderer: a small desert outpost seen from a fixed camera —
/// sand, concrete, brick, wood and metal; figures standing, walking, running, shooting, flinching, lying
/// dead and one blended by its animator; muzzle flashes, sparks, dust, bullet holes, a recurring explosion
/// with its scorch mark, a smoking fire, a lamp and health bars.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The sky at the horizon, which the fog also takes.</summary>
    public static readonly Color Sky = new(0.64f, 0.76f, 0.9f);

    /// <summary>
    /// Base tints shared by several shapes; Shade derives darker variants, so changing one here
    /// recolours everything made from it.
    /// </summary>
    private static readonly Color SandTint = new(0.86f, 0.76f, 0.58f);
    private static readonly Color ConcreteTint = new(0.68f, 0.67f, 0.64f);
    private static readonly Color BrickTint = new(0.72f, 0.4f, 0.3f);
    private static readonly Color WoodTint = new(0.74f, 0.54f, 0.34f);
    private static readonly Color SteelTint = new(0.5f, 0.52f, 0.55f);

    // One looping state whose pose is all in its "State_ID" blend.
    private static readonly AnimatorController BlendController = new(
        "Showcase Guard",
        [AnimatorParameter.Float("State_ID")],
        [new AnimatorState("Locomotion", 1f, loop: true)],
        []);

    public static SceneDefinition Definition() => new(Name, Build);

    public static void Build(GameWorld world)
    {
        GameObject camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(-6.5f, 3.8f, -9.5f);
        // LookAt works from the current position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(2.5f, 1.2f, 5f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 300f;
            c.Background = Sky;
        });
        camera.AddComponent<AudioListener>();

        GameObject sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -40f, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Color(1f, 0.93f, 0.8f);
            l.Intensity = 1.05f;
            l.Ambient = new Color(0.4f, 0.43f, 0.5f);
        });

        var g = new ShowcaseGeometry(world, world.CreateObject("Outpost").Transform);
        Ground(g);
        Building(g);
        Props(g);
        Skyline(g);
        Lamp(world, g);
        Fire(world, g);
        // Blasts reads this position in its Start to place the scorch, so it must be set before
        // Start runs. The point is 1.5 m past the pad's edge at x = 10, which keeps nearly all of
        // the mark, laid 1 cm above y = 0, on open sand.
        world.CreateObject("Blast Point").AddComponent<Blasts>(b => b.FirstAfter = 1.2f).Transform.Position =
            new Vector3(11.5f, 0f, -1f);
        Figures(world);

        Canvas canvas = UiFactory.Canvas(world);
        UiFactory.Text(canvas, "Caption", "SHOWCASE", 22f, new Color(1f, 1f, 1f, 0.85f), bold: true)
            .At(new Vector2(0f, 0f), new Vector2(110f, 24f), new Vector2(200f, 30f));
    }

    private static void Ground(ShowcaseGeometry g)
    {
        // One metre thick and centred at -0.5, so its top is at y = 0. It reaches 450 m each way,
        // beyond the camera's far clip of 300, so its edge stays out of view.
        g.Box(
            "Sand", new Vector3(0f, -0.5f, 0f), new Vector3(900f, 1f, 900f), SurfaceMaterial.Sand, SandTint,
            textureScale: 2.5f);
        // The top is at y = 0.06, which is the height given to the fallen and blended figures
        // standing on it. It covers x from -8 to 10 and z from -4 to 10.
        g.Box(
            "Pad", new Vector3(1f, 0.03f, 3f), new Vector3(18f, 0.06f, 14f), SurfaceMaterial.Concrete, ConcreteTint,
            textureScale: 3f);
        g.Box(
            "Back Wall", new Vector3(0f, 1.5f, 19f), new Vector3(46f, 3f, 0.4f), SurfaceMaterial.Concrete, ConcreteTint,
            textureScale: 3f);
        g.Box(
            "Side Wall", new Vector3(17f, 1.2f, 6f), new Vector3(0.4f, 2.4f, 26f), SurfaceMaterial.Brick,
            Shade(BrickTint, 0.9f));
    }

    private static void Building(ShowcaseGeometry g)
    {
        // Wall height, from which the walls, lintel and roof are placed. The door and windows have
        // fixed heights, so they need adjusting by hand if this changes.
        const float h = 3.6f;
        // The front is two panels, x from 0 to 4.3 and from 5.7 to 10, leaving a 1.4 m doorway
        // between them.
        g.Box(
            "House Front Left", new Vector3(2.15f, h / 2f, 6.5f), new Vector3(4.3f, h, 0.3f), SurfaceMaterial.Brick,
            BrickTint);
        g.Box(
            "House Front Right", new Vector3(7.85f, h / 2f, 6.5f), new Vector3(4.3f, h, 0.3f), SurfaceMaterial.Brick,
            BrickTint);
        // Fills the doorway's top from y = 2.3 to 3.6, exactly above the 2.3 m door.
        g.Box(
            "House Lintel", new Vector3(5f, h - 0.65f, 6.5f), new Vector3(1.4f, 1.3f, 0.3f), SurfaceMaterial.Brick,
            BrickTint);
        g.Box("House Left", new Vector3(0f, h / 2f, 10f), new Vector3(0.3f, h, 7f), SurfaceMaterial.Brick, BrickTint);
        g.Box("House Right", new Vector3(10f, h / 2f, 10f), new Vector3(0.3f, h, 7f), SurfaceMaterial.Brick, BrickTint);
        g.Box(
            "House Back", new Vector3(5f, h / 2f, 13.5f), new Vector3(10f, h, 0.3f), SurfaceMaterial.Brick, BrickTint);
        // Rests on the wall tops at 3.6 and overhangs the outer wall faces by 0.25 m on all four
        // sides.
        g.Box(
            "House Roof", new Vector3(5f, h + 0.1f, 10f), new Vector3(10.8f, 0.2f, 7.8f), SurfaceMaterial.Metal,
            Shade(SteelTint, 0.8f), textureScale: 2f);
        // Thinner than the 0.3 m wall and centred in it, so the door sits 9 cm back from the front
        // face.
        g.Box(
            "House Door", new Vector3(5f, 1.15f, 6.5f), new Vector3(1.4f, 2.3f, 0.12f), SurfaceMaterial.Wood,
            Shade(WoodTint, 0.85f));
        g.Box(
            "House Step", new Vector3(5f, 0.1f, 6.05f), new Vector3(2f, 0.2f, 0.7f), SurfaceMaterial.Concrete,
            ConcreteTint);
        // The wall has no openings: the window is layered onto it. The frame's front is at z =
        // 6.29, 6 cm out from the wall face at 6.35, and the dark pane's is at 6.24, so no two
        // faces coincide and flicker. The smaller pane leaves a 0.1 m border of frame.
        foreach (float x in new[] { 2f, 8f })
        {
            g.Box(
                "Window Frame", new Vector3(x, 2f, 6.47f), new Vector3(1.4f, 1.1f, 0.36f), SurfaceMaterial.Wood,
                WoodTint);
            g.Box(
                "Window", new Vector3(x, 2f, 6.42f), new Vector3(1.2f, 0.9f, 0.36f), SurfaceMaterial.Plain,
                new Color(0.12f, 0.16f, 0.2f));
        }
    }

    private static void Props(ShowcaseGeometry g)
    {
        g.Box(
            "Container", new Vector3(-7.5f, 1.3f, 9.5f), new Vector3(6.1f, 2.6f, 2.45f), SurfaceMaterial.Metal,
            new Color(0.25f, 0.45f, 0.6f), yaw: 20f, textureScale: 1.3f);
        // Centre height 3.9 is the lower container's 2.6 m plus half its own height; the slight
        // offset and different yaw make the stack look uneven.
        g.Box(
            "Container Top", new Vector3(-7.2f, 3.9f, 9.7f), new Vector3(6.1f, 2.6f, 2.45f), SurfaceMaterial.Metal,
            new Color(0.62f, 0.24f, 0.17f), yaw: 14f, textureScale: 1.3f);
        g.Box("Crate 1", new Vector3(11.5f, 0.5f, 4.2f), Vector3.One, SurfaceMaterial.Wood, WoodTint);
        g.Box("Crate 2", new Vector3(12.6f, 0.5f, 4.6f), Vector3.One, SurfaceMaterial.Wood, WoodTint, yaw: 12f);
        // Stands at 1.5 because it rests on the two unit crates below.
        g.Box(
            "Crate 3", new Vector3(12f, 1.5f, 4.4f), Vector3.One, SurfaceMaterial.Wood, Shade(WoodTint, 0.9f),
            yaw: 35f);
        g.Box(
            "Crate 4", new Vector3(-1.5f, 0.4f, 10f), new Vector3(0.8f, 0.8f, 0.8f), SurfaceMaterial.Wood, WoodTint,
            yaw: 20f);
        g.Sandbags(new Vector3(-2.4f, 0f, 2.4f), 40f, 5, 3, new Color(0.72f, 0.64f, 0.47f));
        g.Box(
            "Barrier 1", new Vector3(-5.5f, 0.5f, -1f), new Vector3(3f, 1f, 0.6f), SurfaceMaterial.Concrete,
            ConcreteTint, yaw: 75f, textureScale: 2f);
        g.Box(
            "Barrier 2", new Vector3(4.5f, 0.5f, -3.5f), new Vector3(3f, 1f, 0.6f), SurfaceMaterial.Concrete,
            ConcreteTint, yaw: -10f, textureScale: 2f);
        // Upright cylinders 1.2 m tall, so a centre at 0.6 puts their base on y = 0.
        g.Shape(
            "Barrel Red", ShapeKind.Cylinder, new Vector3(9f, 0.6f, 2.5f), new Vector3(0.7f, 1.2f, 0.7f),
            SurfaceMaterial.Metal, new Color(0.65f, 0.18f, 0.13f), textureScale: 0.8f);
        g.Shape(
            "Barrel Blue", ShapeKind.Cylinder, new Vector3(9.8f, 0.6f, 2.1f), new Vector3(0.7f, 1.2f, 0.7f),
            SurfaceMaterial.Metal, new Color(0.22f, 0.32f, 0.58f), textureScale: 0.8f);
        g.Shape(
            "Barrel Green", ShapeKind.Cylinder, new Vector3(9.3f, 0.6f, 1.4f), new Vector3(0.7f, 1.2f, 0.7f),
            SurfaceMaterial.Metal, new Color(0.3f, 0.42f, 0.28f), textureScale: 0.8f);
    }

    /// <summary>Blocks of a town beyond the wall, fading into the haze.</summary>
    private static void Skyline(ShowcaseGeometry g)
    {
        for (int i = 0; i < 9; i++)
        {
            float x = -40f + (i * 10f);
            // Varies heights by a fixed pattern instead of random numbers, so the skyline is the
            // same on each build: 5, 9, 13, 7 and 11 m, then repeating from i = 5.
            float height = 5f + ((i * 7) % 5 * 2f);
            // Half the height as centre puts the base on the ground. Depth steps through 45, 51
            // and 57, and every second block is turned by 8 degrees, which breaks up the row.
            g.Box(
                "Town " + i, new Vector3(x, height / 2f, 45f + ((i % 3) * 6f)), new Vector3(8f, height, 7f),
                SurfaceMaterial.Concrete, new Color(0.78f, 0.72f, 0.62f), yaw: (i % 2) * 8f, textureScale: 4f);
        }
    }

    private static void Lamp(GameWorld world, ShowcaseGeometry g)
    {
        g.Shape(
            "Lamp Post", ShapeKind.Cylinder, new Vector3(14f, 2.2f, 0f), new Vector3(0.15f, 4.4f, 0.15f),
            SurfaceMaterial.Metal, new Color(0.2f, 0.2f, 0.22f));
        g.Box(
            "Lamp Arm", new Vector3(14f, 4.35f, 0.3f), new Vector3(0.12f, 0.12f, 0.7f), SurfaceMaterial.Metal,
            new Color(0.2f, 0.2f, 0.22f));
        // Unlit keeps the head bright whatever the sun's direction; the glow billboard just below
        // adds the halo. No light component is added here.
        g.Box(
            "Lamp Head", new Vector3(14f, 4.25f, 0.6f), new Vector3(0.35f, 0.15f, 0.4f), SurfaceMaterial.Plain,
            new Color(1f, 0.92f, 0.7f)).Unlit = true;
        GameObject glow = world.CreateObject("Lamp Glow");
        glow.Transform.Position = new Vector3(14f, 4.1f, 0.6f);
        glow.AddComponent<Billboard>(b =>
        {
            b.Kind = BillboardKind.Glow;
            b.Size = new Vector2(1.6f, 1.6f);
            b.Color = new Color(1f, 0.85f, 0.55f, 0.7f);
        });
    }

    private static void Fire(GameWorld world, ShowcaseGeometry g)
    {
        g.Shape(
            "Fire Barrel", ShapeKind.Cylinder, new Vector3(-4.5f, 0.6f, 6.5f), new Vector3(0.7f, 1.2f, 0.7f),
            SurfaceMaterial.Metal, new Color(0.25f, 0.23f, 0.2f), textureScale: 0.8f);
        GameObject fire = world.CreateObject("Fire");
        fire.Transform.Position = new Vector3(-4.5f, 1.45f, 6.5f);
        // Plume looks for this Billboard in its Start and then sets its size every Update, which
        // is why only kind and colour are given here.
        fire.AddComponent<Billboard>(b =>
        {
            b.Kind = BillboardKind.Glow;
            b.Color = new Color(1f, 0.55f, 0.18f, 0.9f);
        });
        fire.AddComponent<Plume>();
    }

    private static void Figures(GameWorld world)
    {
        Figure(
            world, "Guard", new Vector3(3.4f, 0f, 5.2f), 200f, new Color(0.55f, 0.5f, 0.37f), 1f, f =>
            f.State = "Idle");

        // Aiming at the house's front wall, left of the door.
        var target = new Vector3(3.4f, 1.3f, 6.33f);
        var from = new Vector3(-3.2f, 0f, 0.9f);
        // Yaw 0 faces +Z and 90 faces +X, hence X before Z in Atan2. Here the offsets 6.6 and 5.43
        // give about 51 degrees.
        float yaw = MathF.Atan2(target.X - from.X, target.Z - from.Z) * Euler.Rad2Deg;
        GameObject shooter = Figure(
            world, "Shooter", from, yaw, new Color(0.33f, 0.38f, 0.25f), 0.65f, f => f.State = "Shoot");
        shooter.AddComponent<Shooter>(s => s.Target = target);

        // The zero position and yaw are placeholders, since Patrol overwrites both every Update.
        Figure(world, "Walker", Vector3.Zero, 0f, new Color(0.3f, 0.33f, 0.42f), 0.8f, f => f.State = "Walk")
            .AddComponent<Patrol>(p =>
            {
                // The lower container's centre. Its corners are about 3.3 m out, so a 4.6 m radius
                // walks round it; one lap at 1.4 m/s takes about 21 s.
                p.Centre = new Vector3(-7.5f, 0f, 9.5f);
                p.Radius = 4.6f;
                p.Speed = 1.4f;
                p.StartAngle = -1.2f;
            });
        Figure(world, "Runner", Vector3.Zero, 0f, new Color(0.52f, 0.27f, 0.2f), 0.35f, f => f.State = "Run")
            .AddComponent<Patrol>(p =>
            {
                p.Centre = new Vector3(2f, 0f, 1f);
                p.Radius = 6.5f;
                // Negative, so the runner circles the opposite way to the walker, with a lap of
                // about 9 s. StartAngle is in radians.
                p.Speed = -4.5f;
                p.StartAngle = -1.9f;
            });
        // Sets no state of its own, because StateCycle is given the sequence. Idle stands between
        // the flinches so that they do not run into each other.
        Figure(world, "Flinching", new Vector3(7f, 0f, 3.6f), 225f, new Color(0.45f, 0.42f, 0.3f), 0.5f, _ => { })
            .AddComponent<StateCycle>(c => c.Steps =
            [
                ("Hitted_1", 0.55f), ("Idle", 0.6f), ("Hitted_2", 0.55f), ("Idle", 0.6f), ("Hitted_3", 0.55f),
                ("Idle", 0.6f),
            ]);

        GameObject dead = Figure(
            world, "Fallen", new Vector3(0.6f, 0.06f, 0.4f), 130f, new Color(0.38f, 0.36f, 0.3f), 0f, f =>
            f.State = "Dead");
        GameObject blood = world.CreateObject("Blood", dead.Transform);
        // Local to the fallen figure, so the stain turns and moves with it: 5 mm above the pad and
        // 1 m along the body's negative Z.
        blood.Transform.LocalPosition = new Vector3(0f, 0.005f, -1f);
        // Set as a world rotation after parenting, so the mark faces straight up whatever the
        // figure's yaw. The second vector must not be parallel to the first, hence Z.
        blood.Transform.Rotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        blood.AddComponent<DecalMark>(d =>
        {
            d.Kind = DecalKind.Blood;
            d.Size = new Vector2(1.5f, 1.5f);
        });

        GameObject blended = Figure(
            world, "Blended", new Vector3(-0.5f, 0.06f, 8.2f), 165f, new Color(0.25f, 0.3f, 0.22f), 0.9f, _ => { });
        // This figure gets no fixed state; the animator's controller has a single state whose pose
        // depends on "State_ID".
        blended.AddComponent<Animator>(a => a.Controller = BlendController);
        blended.AddComponent<StateIdSweep>();
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha. Nothing is clamped here, so a factor above 1
    /// could push a channel past 1.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Creates a figure with its health bar and returns the object so that callers can attach
    /// behaviour. Yaw is in degrees, and health is the bar's fill, from 0 for the fallen figure to
    /// 1 for the guard.
    /// </summary>
    private static GameObject Figure(
        GameWorld world, string name, Vector3 at, float yaw, Color clothes, float health,
        Action<HumanoidFigure> configure)
    {
        GameObject obj = world.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        obj.AddComponent<HumanoidFigure>(f =>
        {
            f.ClothesColor = clothes;
            f.TrousersColor = Shade(clothes, 0.7f);
            // Runs after the colours are set, so a caller's callback can override them as well as
            // choose the state.
            configure(f);
        });
        obj.AddComponent<WorldHealthBar>(b => b.Fill = health);
        return obj;
    }
}
