using Raylib_cs;
using Vorlan.Desktop.Audio;
using Vorlan.Desktop.Rendering;
using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The parts of a window run its first frame does without, so that frame is shown as soon as the window is
/// open: the 3D renderer (shaders, textures, the sun's map) and the sound device come on the second frame (the
/// renderer on the first if a camera is there to draw with), with the clock held meanwhile so no scene timer
/// loses time to them.
/// </summary>
public sealed class LateStart : IDisposable
{
    private readonly GameSession session;
    private readonly HeldClock clock;
    private readonly StartupWork startup;
    private readonly RenderSettings settings;
    private readonly SceneView view = new();
    private WorldRenderer? renderer;
    private RaylibAudioOutput? audio;
    private int frame;

    public LateStart(GameSession session, HeldClock clock, StartupWork startup, RenderSettings settings)
    {
        this.session = session;
        this.clock = clock;
        this.startup = startup;
        this.settings = settings;
    }

    /// <summary>Called at the start of every frame.</summary>
    public void Step()
    {
        frame++;
        if (frame == 2)
        {
            clock.Hold();
            renderer ??= Create();

            // Without a device the audio system plays silently and says so once.
            audio = RaylibAudioOutput.Open();
            AudioSystem.For(session.World).Output = audio;
            clock.Resume();
        }
    }

    public void DrawWorld(GameWorld world)
    {
        if (renderer is null)
        {
            if (view.FindCamera(world) is null)
            {
                Raylib.ClearBackground(ColorConvert.ToRaylib(SceneView.EmptyBackground));
                return;
            }

            clock.Hold();
            renderer = Create();
            clock.Resume();
        }

        renderer.Draw(world);
    }

    public void Dispose()
    {
        renderer?.Dispose();
        audio?.Dispose();
    }

    private WorldRenderer Create()
    {
        var created = new WorldRenderer(settings, startup.TakePixels());
        if (!created.ShaderReady)
        {
            session.Log.Error("The lit shader could not be built; shapes are drawn without light.");
        }

        if (!created.SkyReady)
        {
            session.Log.Error("The sky shader could not be built; the sky is the plain background colour.");
        }

        if (!created.ShadowsReady)
        {
            session.Log.Info("The driver refused the shadow map; the world is drawn without shadows.");
        }

        return created;
    }
}
