namespace Vorlan.Engine.Platform;

/// <summary>The window's mode, which the settings panel switches while the game runs.</summary>
public interface IDisplayMode
{
    bool Fullscreen { get; set; }
}
