using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Platform;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.Audio;
using Vorlan.Kit.Hud;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Ads;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Scene 3, "VorlanGame": the catalogue, the game manager, the controller with one level area per level,
/// the off-screen indicators, the kit's player, the bullet camera, the HUD and the panels, the desktop controls,
/// and the mouse capture for play (left out with <c>--autoplay</c>, where the host attaches the bot). The content
/// is read and checked before any object is made, so a bad file stops the load with one clear error instead of
/// leaving a half-built scene.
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
    public const string SettingsName = "Play settings";
    public const string TracersName = "Tracers";

    /// <summary>
    /// The scene's entry: the level to be played is read from the world when the load is asked for, so only its area
    /// is parsed and checked with the load (a broken file there stops it); the other areas wait until wanted.
    /// </summary>
    public static SceneDefinition Definition(string? contentRoot = null)
    {
        int played = 0;
        return new SceneDefinition(
            SceneNames.VorlanGame,
            (world, prepared) => Build(world, (PlayContent)prepared!),
            progress => Prepare(contentRoot ?? ContentFiles.DefaultRoot, played, progress))
        {
            BeforePrepare = world =>
            {
                // The sounds, and the pictures and animations the build shares, are made meanwhile on other threads
                // (a window run began the sounds at its start).
                KitAudio.PrepareInBackground();
                _ = Task.Run(() =>
                {
                    _ = TerroristAnimations.Controller;
                    _ = WeaponIcons.ByIndex;
                    _ = WeaponIcons.Grenade;
                    _ = ScopePicture.Sprite;
                });
                played = PlayedLevel(world, world.Services.Get<LaunchOptions>(), int.MaxValue);
            },
        };
    }

    public static void Build(GameWorld world, GameContent content) => Build(world, new PlayContent(content, null));

    // The played area's navigation bake starts as soon as the area is read, beside the rest of the load.
    private static PlayContent Prepare(string root, int played, IProgress<float> progress)
    {
        GameContent content = GameContentLoader.LoadForPlay(root, played, progress);
        int level = played >= 0 && played < content.Areas.Count ? played : 0;
        return new PlayContent(content, (level, LevelAreaBuilder.BakeAhead(content.Areas[level])));
    }

    private static void Build(GameWorld world, PlayContent ready)
    {
        // Only the area played is built now; the others are built if the controller ever activates one.
        GameContent content = ready.Content;
        LaunchOptions? launch = world.Services.Get<LaunchOptions>();
        int played = PlayedLevel(world, launch, content.Areas.Count);
        Task<NavMesh> baking = ready.Bake is { } bake && bake.Level == played
            ? bake.Baking
            : LevelAreaBuilder.BakeAhead(content.Areas[played]);

        // Waking order matters: the ads controller first, so the level's first ad requests find it; then the
        // catalogue, so the controller finds it when it wakes.
        AdsObjects.AddTo(world);
        world.CreateObject(CatalogueName).AddComponent<GameData>(d => d.Missions = content.Missions);
        world.CreateObject(ManagerName).AddComponent<GameManager>();
        GameObject controllerObj = world.CreateObject(ControllerName);
        GameplayController controller = controllerObj.AddComponent<GameplayController>();
        GunDataManager loadout = world.CreateObject(LoadoutName).AddComponent<GunDataManager>();

        TracerPool tracers = world.CreateObject(TracersName).AddComponent<TracerPool>();
        var designs = new GameplayController.LevelDesing[content.Areas.Count];
        for (int i = 0; i < content.Areas.Count; i++)
        {
            designs[i] = i == played
                ? LevelAreaBuilder.Build(world, i, content.Areas[i], tracers, baking)
                : LevelAreaBuilder.Later(world, i, content.Areas, tracers);
        }

        // Enemies (style 0) and pickups (style 1) are marked at the screen's edge while out of view.
        OffScreenIndicator indicators = world.CreateObject(IndicatorsName).AddComponent<OffScreenIndicator>();
        PlayerParts player = PlayerBuilder.Build(world);
        RealisticBulletEffect bulletCamera = BulletCameraBuilder.Build(world);
        IReadOnlyList<string> levelNames = content.LevelNames;
        HudParts hud = HudBuilder.Build(world, player, () => controller, levelNames);
        bulletCamera.hideDuringFlight = hud.Canvas.GameObject;
        indicators.KeepOut.AddRange(hud.Panels);
        indicators.ShownWith = hud.Canvas.GameObject;
        indicators.ScopeLens =
            hud.KitHud.Scope?.Transform.Find(KitHud.LensName)?.GameObject.GetComponent<RectTransform>();
        DesktopControlMapper controls = world.CreateObject(DesktopControlsName).AddComponent<DesktopControlMapper>();
        PanelParts panels = PanelBuilder.Build(world, content.Missions[0].name, () => controller, levelNames, controls);
        panels.Pause.mouseLook = player.Look;

        // Until a sensitivity is stored, the look turns at the one the pause slider shows; a stored one wins at the
        // start.
        player.Look.SetSensitivity(LevelPause.DefaultSensitivity);

        // The settings panel's look, field of view, keys and on-screen controls.
        world.CreateObject(SettingsName).AddComponent<PlaySettings>(s =>
        {
            s.Look = player.Look;
            s.Controls = controls;
            s.TouchControls.Add(hud.Joystick.GameObject);
            var buttons = new List<TouchButton>();
            hud.Canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (TouchButton button in buttons)
            {
                if (button.ActionName is not ControlActions.Pause and not ControlActions.PickUp)
                {
                    s.TouchControls.Add(button.GameObject);
                }
            }
        });

        AudioSource hurt = controllerObj.AddComponent<AudioSource>(a => a.Clip = GameSounds.Standard.Hurt);

        // A level asked for on the command line opens directly, as the controller's test setting does.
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

        // A bot, attached by the host for --autoplay, plays instead of the player and leaves the mouse alone;
        // a player looks with the held mouse.
        GameObject play = world.CreateObject(PlayName);
        if (launch is not { Autoplay: true })
        {
            play.AddComponent<PlayMouseCapture>(m => m.Controller = controller);
        }
    }

    // The level the controller will open: the asked-for one, else the saved one; one out of range opens level 0.
    private static int PlayedLevel(GameWorld world, LaunchOptions? launch, int count)
    {
        int level = launch?.Level ?? world.Prefs.GetInt(PrefKeys.SelectedLevel);
        return level >= 0 && level < count ? level : 0;
    }

    private sealed record PlayContent(GameContent Content, (int Level, Task<NavMesh> Baking)? Bake);
}
