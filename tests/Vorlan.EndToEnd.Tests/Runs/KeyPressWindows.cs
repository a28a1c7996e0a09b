namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>
/// Window tests that press keys at a set time after the window opens run one after another: side by side they
/// slow each other's level loads until a key comes before the level can take it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class KeyPressWindows
{
    public const string Name = "Windows that get key presses";
}
