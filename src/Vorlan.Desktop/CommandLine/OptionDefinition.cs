namespace Vorlan.Desktop.CommandLine;

/// <summary>
/// One option: its name (without dashes, also its settings-file key), its kind, the placeholder shown in the usage
/// line and, for a choice, the words it accepts.
/// </summary>
public sealed record OptionDefinition(
    string Name,
    OptionKind Kind,
    string ValueHint = "",
    bool AllowedInSettingsFile = true,
    bool AllowedOnCommandLine = true,
    IReadOnlyList<string>? Choices = null);
