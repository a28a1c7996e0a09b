using Raylib_cs;
using Vorlan.Engine.Platform;

namespace Vorlan.Desktop.Platform;

/// <summary>Fullscreen as a borderless window over the whole screen, switched while the game runs.</summary>
public sealed class RaylibDisplayMode : IDisplayMode
{
    private bool fullscreen;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (value != fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = value;
            }
        }
    }
}
