using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The player: body, look and touch bridge on the player object, a camera at eye height, and under the
/// camera the weapon list with slots 0 to 7 and the grenade slot.
/// </summary>
public static class PlayerBuilder
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string CameraName = "Main Camera";
    public const string CameraTag = "MainCamera";
    public const string WeaponsName = "Weapons";

    /// <summary>Eye height above the feet.</summary>
    public const float EyeHeight = 1.6f;

    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;

    public static PlayerParts Build(GameWorld world)
    {
        GameObject player = world.CreateObject(PlayerName);
        player.Tag = PlayerTag;
        player.Layer = PhysicsLayers.Player;
        player.AddComponent<CharacterController>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = BodyHeight;
            c.Center = new Vector3(0f, BodyHeight / 2f, 0f);
            c.StepOffset = 0.45f;
        });
        FirstPersonPlayer body = player.AddComponent<FirstPersonPlayer>();

        GameObject eye = world.CreateObject(CameraName, player.Transform);
        eye.Tag = CameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.NearClip = 0.05f;
            c.FarClip = 400f;
        });

        FirstPersonLook look = player.AddComponent<FirstPersonLook>(l => l.PitchTarget = eye.Transform);
        InputControl input = player.AddComponent<InputControl>();
        DragHandeler drag = player.AddComponent<DragHandeler>(d => d.MouseLook = look);

        GameObject weaponsObj = world.CreateObject(WeaponsName, eye.Transform);
        WeaponList weapons = weaponsObj.AddComponent<WeaponList>();
        for (int i = 0; i < WeaponSetup.Slots.Count; i++)
        {
            weapons.Slots.Add(Slot(world, weaponsObj.Transform, i, WeaponSetup.Slots[i]));
        }

        weapons.GrenadeSlot = Slot(world, weaponsObj.Transform, WeaponSetup.Slots.Count, WeaponSetup.Grenades);
        weapons.SetCurrent(WeaponSetup.StartIndex);
        weapons.Recount();

        return new PlayerParts(player, body, camera, look, input, drag, weapons);
    }

    private static WeaponSlot Slot(GameWorld world, Transform parent, int index, WeaponSetup setup)
    {
        GameObject obj = world.CreateObject(setup.Name, parent);
        return obj.AddComponent<WeaponSlot>(s =>
        {
            s.WeaponNumber = index;
            s.DisplayName = setup.Name;
            s.Owned = setup.StartsOwned;
            s.MagazineSize = setup.MagazineSize;
            s.MaxReserve = setup.MaxReserve;
            s.LoadedRounds = setup.StartLoaded;
            s.Reserve = setup.StartReserve;
            s.MeleeDelay = setup.MeleeDelay;
            s.Droppable = setup.Droppable;
            s.CountsTowardTotal = setup.CountsTowardTotal;
        });
    }
}
