using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Platform;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame.Autoplay;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Scene 3, "VorlanGame": the catalogue, the game manager, the controller with one level area per level,
/// the off-screen indicators, the kit's player, the HUD and the panels, the desktop controls, and either the
/// mouse capture for play or, with <c>--autoplay</c>, the bot. The content is read and checked before any object is
/// made, so a bad file stops the load with one clear error instead of leaving a half-built scene.
/// </summary>
public static class VorlanGameScene
{
    public const string CatalogueName = "GameData";
    public const string ManagerName = "GameManager";
    public const string ControllerName = "GameplayController";
    public const string LoadoutName = "GunDataManager";
    public const string DesktopControlsName = "Desktop controls";
    public const string IndicatorsName = "Indicators";
    public const string PlayName = "Play";

    public static SceneDefinition Definition(string? contentRoot = null) => new(
        SceneNames.VorlanGame,
        (world, prepared) => Build(world, (GameContent)prepared!),
        progress => GameContentLoader.Load(contentRoot ?? ContentFiles.DefaultRoot, progress));

    public static void Build(GameWorld world, GameContent content)
    {
        // Waking order matters: the catalogue first, so the controller finds it when it wakes.
        world.CreateObject(CatalogueName).AddComponent<GameData>(d => d.Missions = content.Missions);
        world.CreateObject(ManagerName).AddComponent<GameManager>();
        GameObject controllerObj = world.CreateObject(ControllerName);
        GameplayController controller = controllerObj.AddComponent<GameplayController>();
        GunDataManager loadout = world.CreateObject(LoadoutName).AddComponent<GunDataManager>();

        var designs = new GameplayController.LevelDesing[content.Areas.Count];
        for (int i = 0; i < content.Areas.Count; i++)
        {
            designs[i] = LevelAreaBuilder.Build(world, i, content.Areas[i]);
        }

        // Enemies (style 0) and pickups (style 1) are marked at the screen's edge while out of view.
        world.CreateObject(IndicatorsName).AddComponent<OffScreenIndicator>();
        PlayerParts player = PlayerBuilder.Build(world);
        HudParts hud = HudBuilder.Build(world, player, () => controller);
        PanelParts panels = PanelBuilder.Build(world, content.Missions[0].name, () => controller);
        panels.Pause.mouseLook = player.Look;

        // Until a sensitivity is stored, the look turns at the one the pause slider shows; a stored one wins at the
        // start.
        player.Look.SetSensitivity(LevelPause.DefaultSensitivity);
        world.CreateObject(DesktopControlsName).AddComponent<DesktopControlMapper>();

        AudioSource hurt = controllerObj.AddComponent<AudioSource>(a => a.Clip = GameSounds.Standard.Hurt);

        // A level asked for on the command line opens directly, as the controller's test setting does.
        LaunchOptions? launch = world.Services.Get<LaunchOptions>();
        int? level = launch?.Level;
        controller.Testing = level is not null;
        controller.SelectedLevel = level ?? 0;
        controller.AllLevels = designs;
        controller.Player = player.Player.Transform;
        controller.demagesound = hurt;
        controller.TargetTxt = hud.TargetTxt;
        controller.PlayerHealthBar = hud.PlayerHealthBar;
        controller._levelObjectivePanel = panels.Objective.GameObject;
        controller._levelComplete = panels.Complete.GameObject;
        controller._levelFailed = panels.Failed.GameObject;
        controller._levelPaused = panels.Pause.GameObject;
        controller._tutorialPanel = panels.Tutorial;

        controllerObj.AddComponent<SniperAmmunitionWatch>(w =>
        {
            w.Controller = controller;
            w.Weapons = player.Weapons;
        });

        controllerObj.AddComponent<LevelAreaWatch>(w =>
        {
            w.Controller = controller;
            w.Player = player.Player.Transform;
            w.Areas = content.Areas;
        });

        loadout.GunImage = hud.GunImage;
        loadout.GunBullets = hud.GunBullets;
        loadout.grenadesTxt = hud.GrenadesTxt;
        loadout.GrenadeBtnObj = hud.GrenadeButton;
        loadout.VideoBtn = hud.VideoButton;
        loadout.Weapons = player.Weapons;
        loadout.GunIcons.AddRange(WeaponIcons.ByIndex);

        // The bot plays instead of the player and leaves the mouse alone; a player looks with the held mouse.
        GameObject play = world.CreateObject(PlayName);
        if (launch is { Autoplay: true })
        {
            play.AddComponent<AutoplayBot>(b =>
            {
                b.Controller = controller;
                b.Input = player.Input;
                b.Look = player.Look;
                b.View = player.Rig.Camera.Transform;
                b.Weapons = player.Rig.Controller;
                b.Joystick = hud.Joystick;
                b.TouchPad = hud.TouchPad;
                b.GroundFor = n => n >= 0 && n < content.Areas.Count ? LevelNavigation.Bake(content.Areas[n]) : null;
            });
            if (launch.AutoplayMission)
            {
                play.AddComponent<MissionDriver>(d => d.Controller = controller);
            }
        }
        else
        {
            play.AddComponent<PlayMouseCapture>(m => m.Controller = controller);
        }
    }
}
