using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Platform;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Scene 3, "VorlanGame": the catalogue, the game manager, the controller with one level area per level,
/// the player, the HUD and the panels. The content is read and checked before any object is made, so a
/// bad file stops the load with one clear error instead of leaving a half-built scene.
/// </summary>
public static class VorlanGameScene
{
    public const string CatalogueName = "GameData";
    public const string ManagerName = "GameManager";
    public const string ControllerName = "GameplayController";
    public const string LoadoutName = "GunDataManager";
    public const string DesktopControlsName = "Desktop controls";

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

        PlayerParts player = PlayerBuilder.Build(world);
        HudParts hud = HudBuilder.Build(world, player, () => controller);
        PanelParts panels = PanelBuilder.Build(world, content.Missions[0].name, () => controller);
        world.CreateObject(DesktopControlsName).AddComponent<DesktopControlMapper>();

        AudioSource hurt = controllerObj.AddComponent<AudioSource>(a => a.Clip = GameSounds.Standard.Hurt);

        // A level asked for on the command line opens directly, as the controller's test setting does.
        int? level = world.Services.Get<LaunchOptions>()?.Level;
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

        loadout.GunImage = hud.GunImage;
        loadout.GunBullets = hud.GunBullets;
        loadout.grenadesTxt = hud.GrenadesTxt;
        loadout.GrenadeBtnObj = hud.GrenadeButton;
        loadout.VideoBtn = hud.VideoButton;
        loadout.Weapons = player.Weapons;
        loadout.GunIcons.AddRange(WeaponIcons.ByIndex);
    }
}
