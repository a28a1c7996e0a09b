namespace Vorlan.Scenes;

/// <summary>The build list's scene names and indices; the loading screens address scenes by index.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string PlayLoading = "Loading 1";
    public const string VorlanGame = "VorlanGame";

    public const int LoadingIndex = 0;
    public const int MainMenuIndex = 1;
    public const int PlayLoadingIndex = 2;
    public const int VorlanGameIndex = 3;
}
