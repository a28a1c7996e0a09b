namespace Vorlan.Game;

/// <summary>One level of a mission as authored: what to do, what it pays, how many kills it takes.</summary>
public sealed class Level
{
    public Level(string objective, int reward, int target, bool isSniperLevel)
    {
        this.objective = objective;
        this.reward = reward;
        this.target = target;
        this.isSniperLevel = isSniperLevel;
    }

    /// <summary>The sentence on the objective panel and in the level-selection message.</summary>
    public string objective { get; }

    /// <summary>Cash credited when the level is completed.</summary>
    public int reward { get; }

    /// <summary>Enemy deaths that complete the level.</summary>
    public int target { get; }

    /// <summary>No movement joystick; the player is handed the sniper rifle.</summary>
    public bool isSniperLevel { get; }

    public string getObjective() => objective;

    public int getReward() => reward;

    public int getTarget() => target;
}
