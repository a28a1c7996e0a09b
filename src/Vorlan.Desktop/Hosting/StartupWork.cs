using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Desktop.Rendering.UI;
using Vorlan.Kit.Audio;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// What a window run needs but its first frame does not, started on other threads before the window opens:
/// the font files' search, the pictures made in code and the game's synthesised sounds (taken from
/// <see cref="KitAudio"/>). The main thread takes each result when it first needs it (waiting only if it is not
/// done yet).
/// </summary>
public sealed class StartupWork
{
    private Task<MaterialPixels>? pixels;

    private StartupWork(Task<FontFiles> fonts, Task<MaterialPixels> pixels)
    {
        Fonts = fonts;
        this.pixels = pixels;
    }

    public Task<FontFiles> Fonts { get; }

    /// <summary>
    /// The pictures, handed over once (waiting for them if need be): the driver keeps its own copy of what is sent
    /// to it, so ours is not kept beside it.
    /// </summary>
    public MaterialPixels TakePixels()
    {
        MaterialPixels made = (pixels ?? throw new InvalidOperationException("The pictures were taken already."))
            .Result;
        pixels = null;
        return made;
    }

    public static StartupWork Begin()
    {
        _ = Task.Run(() => KitAudio.Standard);
        return new(Task.Run(FontFiles.Find), Task.Run(MaterialPixels.Generate));
    }
}
