namespace Vorlan.Game;

/// <summary>An ordered campaign of levels; a level number is an index into <see cref="Levels"/>.</summary>
public sealed class Mission
{
    public Mission(string name, string description, IReadOnlyList<Level> levels)
    {
        this.name = name;
        this.description = description;
        Levels = levels;
    }

    public string name { get; }

    public string description { get; }

    public IReadOnlyList<Level> Levels { get; }

    public string getName() => name;

    public string getDescription() => description;
}
