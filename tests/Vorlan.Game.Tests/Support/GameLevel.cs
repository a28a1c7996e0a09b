using System.Numerics;
using Vorlan.Autoplay;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Timing;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes;
using Vorlan.Scenes.VorlanGame.Enemies;

namespace Vorlan.Game.Tests.Support;

/// <summary>The gameplay scene opened on one level, on a hand-driven clock, with the pieces tests reach for.</summary>
internal sealed class GameLevel
{
    private GameLevel(TestWorld test)
    {
        Test = test;
    }

    public TestWorld Test { get; }

    public GameWorld World => Test.World;

    public FixedStepDriver Driver => Test.Driver;

    public GameplayController Controller => World.FindObjectOfType<GameplayController>()!;

    public GameManager Manager => GameManager.instance!;

    public FirstPersonPlayer Player => World.FindObjectOfType<FirstPersonPlayer>()!;

    public FirstPersonLook Look => World.FindObjectOfType<FirstPersonLook>()!;

    public InputControl Input => World.FindObjectOfType<InputControl>()!;

    public WeaponList Weapons => World.FindObjectOfType<WeaponList>()!;

    public WeaponController Guns => World.FindObjectOfType<WeaponController>()!;

    public Transform View => Look.Transform.Find("CameraMount")!.Find("Main Camera")!;

    public List<TerroristAI> Enemies => World.FindObjectsOfType<TerroristAI>();

    /// <summary>Level <paramref name="n"/> opened as the command line's --level does, after its first frame.</summary>
    /// <param name="jitterSeed">Frames timed as a window times them, from this seed, instead of all 1/60 s.</param>
    public static GameLevel Open(int n, bool autoplay = false, Action<GameWorld>? before = null, int? jitterSeed = null)
    {
        TestWorld test = TestWorld.WithGameScenes();
        if (jitterSeed is int seed)
        {
            test.Driver.FrameTimes = new JitteredFrameTimes(seed).Follow(test.World.Scenes);
        }

        test.World.Input.ScreenSize = new Vector2(1280, 720);
        test.World.Services.Set(new LaunchOptions(1, n, Autoplay: autoplay));
        before?.Invoke(test.World);
        if (autoplay)
        {
            // As the host does for --autoplay: the bot joins the scene once it is built.
            AutoplayAttachment.Attach(test.World, r => test.World.Services.Set(new AutoplayOutcome(r)));
        }

        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        return new GameLevel(test);
    }

    /// <summary>How the bot's level ended, once it has.</summary>
    public AutoplayResult? BotResult => World.Services.Get<AutoplayOutcome>()?.Result;

    public TouchButton Button(string action) =>
        World.FindObjectsOfType<TouchButton>(includeInactive: true).Single(b => b.ActionName == action);

    /// <summary>The objective panel closed with its button, as a player starts.</summary>
    public void CloseObjective()
    {
        Controller._levelObjectivePanel!.GetComponent<LevelObjective>()!.CloseBtn!.Click();
        Driver.Frame();
    }

    /// <summary>Puts the player somewhere and turns the view straight at a point.</summary>
    public void StandAndAim(Vector3 feet, Vector3 target)
    {
        Vector3 eye = feet + new Vector3(0f, View.Position.Y - Player.Transform.Position.Y, 0f);
        Vector3 to = target - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        Player.Place(feet, Euler.ToQuaternion(0f, yaw, 0f));
        Look.ResetPitch(pitch);
    }

    /// <summary>One press and release of the fire button, then time for the weapon to be ready again.</summary>
    public void FireOnce()
    {
        TouchButton fire = Button(ControlActions.Fire);
        fire.Press();
        Driver.Frame();
        fire.Release();
        Driver.Run(Guns.CurrentFirearm!.FireInterval + 0.1);
    }
}

/// <summary>The bot's report, kept where the test can read it.</summary>
internal sealed record AutoplayOutcome(AutoplayResult Result);
