using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>
/// The level catalogue. The first copy becomes <see cref="Instance"/> and outlives scene loads; a copy that
/// comes with a scene loaded again removes itself.
/// </summary>
public sealed class GameData : Component
{
    private static GameData? instance;

    /// <summary>The one catalogue of the running world; null before any scene has brought one.</summary>
    public static GameData? Instance => IsLive(instance, GameWorld.CurrentOrNull) ? instance : null;

    public IReadOnlyList<Mission> Missions { get; set; } = Array.Empty<Mission>();

    public Level getSelectedLevel(int _missionNumber, int _levelNumber) =>
        Missions[_missionNumber].Levels[_levelNumber];

    public Mission getSelectedMission(int _missionNumber) => Missions[_missionNumber];

    protected override void Awake()
    {
        // A catalogue left over from a world that no longer runs (a finished test, say) does not count.
        if (IsLive(instance, World) && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }

        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    private static bool IsLive(GameData? data, GameWorld? world) =>
        data is { IsDestroyed: false } && data.GameObject.IsAlive && world is not null
        && ReferenceEquals(data.World, world);
}
