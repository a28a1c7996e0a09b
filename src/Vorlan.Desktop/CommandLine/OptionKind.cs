namespace Vorlan.Desktop.CommandLine;

/// <summary>The kinds of value an option takes, each with its own check.</summary>
public enum OptionKind
{
    /// <summary>No value on the command line; true or false in a settings file.</summary>
    Flag,

    /// <summary>A file or folder; relative paths in a settings file are taken from the file's folder.</summary>
    Path,

    /// <summary>A scene name or build index.</summary>
    Scene,

    /// <summary>Any whole number.</summary>
    Integer,

    /// <summary>A whole number from 0.</summary>
    Count,

    /// <summary>Seconds above 0.</summary>
    Duration,

    /// <summary>Seconds from 0.</summary>
    Moment,

    /// <summary>A share of the window's pixels, from 0.25 to 1.</summary>
    Scale,

    /// <summary>Width and height in pixels, written WxH.</summary>
    Size,

    /// <summary>One of the option's named choices.</summary>
    Choice,

    /// <summary>An absolute http or https address.</summary>
    Address,

    /// <summary>A line of text that is not empty.</summary>
    Text,

    /// <summary>A JSON object of control actions to key names (settings file only).</summary>
    KeyBindings,

    /// <summary>A JSON object of the simulated ad networks' behaviour (settings file only).</summary>
    AdNetworks,

    /// <summary>An ad placement, key or address of the form its key asks for (settings file only).</summary>
    AdKey,
}
