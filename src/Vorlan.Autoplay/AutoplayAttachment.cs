using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes;

namespace Vorlan.Autoplay;

/// <summary>
/// Puts the bot into every gameplay scene a world loads. The scene itself knows nothing of the bot: the bot
/// finds the controls it works and the player it plays as once the scene is built.
/// </summary>
public static class AutoplayAttachment
{
    public const string ObjectName = "Autoplay";

    /// <summary>
    /// From now on each loaded gameplay scene gets a bot; <paramref name="ended"/> hears how each level ends.
    /// </summary>
    public static void Attach(GameWorld world, Action<AutoplayResult>? ended = null)
    {
        world.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneNames.VorlanGame)
            {
                AddBot(world, ended);
            }
        };
    }

    /// <summary>A bot for the gameplay scene now loaded; null when the scene lacks what it plays with.</summary>
    public static AutoplayBot? AddBot(GameWorld world, Action<AutoplayResult>? ended = null)
    {
        GameplayController? controller = world.FindObjectOfType<GameplayController>();
        InputControl? input = world.FindObjectOfType<InputControl>();
        FirstPersonLook? look = world.FindObjectOfType<FirstPersonLook>();
        FirstPersonCamera? view = FirstPersonCamera.FindMain(world);
        if (controller is null || input is null || look is null || view is null)
        {
            world.Log.Error(
                "Autoplay: the scene has no gameplay controller, touch bridge, look or camera to play with.");
            return null;
        }

        AutoplayBot bot = world.CreateObject(ObjectName).AddComponent<AutoplayBot>(b =>
        {
            b.Controller = controller;
            b.Input = input;
            b.Look = look;
            b.View = view.Transform;
            b.Weapons = world.FindObjectOfType<WeaponController>();
            b.Joystick = world.FindObjectOfType<VirtualJoystick>();
            b.TouchPad = world.FindObjectOfType<TouchPad>();
        });
        if (ended is not null)
        {
            bot.LevelEnded += ended;
        }

        // For long runs the bot plays on through the mission.
        if (world.Services.Get<LaunchOptions>() is { AutoplayMission: true })
        {
            bot.GameObject.AddComponent<MissionDriver>(d => d.Controller = controller);
        }

        return bot;
    }
}
