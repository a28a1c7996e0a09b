/*
 * Builds the scenery behind the menu from a loaded level area. Build makes a sun and one rendered
 * box per area box under a common root, then a separate camera that carries the audio listener and
 * the orbit. It runs once; the movement is left to BackdropOrbit.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Rendering;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// Behind the menu: the first level's area, its boxes and sun, seen from a camera that circles it slowly.
/// Only the look is built; no colliders, enemies or pickups.
/// </summary>
public static class MenuBackdrop
{
    public const string RootName = "Backdrop";
    public const string CameraName = "Main Camera";

    public static void Build(GameWorld world, LevelArea area)
    {
        GameObject root = world.CreateObject(RootName);
        GameObject sun = world.CreateObject("Sun", root.Transform);
        sun.Transform.EulerAngles = new Vector3(area.Light.SunPitch, area.Light.SunYaw, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = area.Light.Sun;
            l.Ambient = area.Light.Ambient;
        });

        foreach (AreaBox box in area.Boxes)
        {
            // Named after its kind, so boxes of one kind share a name and cannot be told apart by
            // it.
            GameObject obj = world.CreateObject(box.Kind.ToString(), root.Transform);
            obj.Transform.Position = box.Center;
            obj.Transform.EulerAngles = new Vector3(0f, box.Yaw, 0f);
            obj.AddComponent<ShapeRenderer>(s =>
            {
                s.Kind = ShapeKind.Box;
                s.Size = box.Size;
                s.Color = box.Color;
                s.Material = RenderMaterials.Of(box.Material);
                s.TextureScale = RenderMaterials.TextureScaleOf(box.Material);
            });
        }

        Vector3 centre = (area.Bounds.Min + area.Bounds.Max) / 2f;
        // Slightly more than half the longer ground side. An area of 100 by 60 gives a radius of
        // 55, 5 units beyond the middle of its short edges, and a camera height of 55 × 0.38 =
        // 20.9.
        float reach = MathF.Max(area.Bounds.Max.X - area.Bounds.Min.X, area.Bounds.Max.Z - area.Bounds.Min.Z) * 0.55f;
        GameObject camera = world.CreateObject(CameraName);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.Background = area.Light.Sky;
            c.FarClip = 300f;
        });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<BackdropOrbit>(o =>
        {
            // The vertical middle is dropped, so the orbit's centre stays at height zero however
            // tall the area is.
            o.Centre = new Vector3(centre.X, 0f, centre.Z);
            o.Radius = reach;
            o.Height = reach * 0.38f;
        });
    }
}
