namespace Vorlan.Engine.Platform;

/// <summary>
/// What the run was started with that game code may act on; the host puts it into
/// <see cref="GameWorld.Services"/> before the first scene loads.
/// </summary>
/// <param name="Seed">The seed of the engine's random source for this run.</param>
/// <param name="Level">A level to open straight away, when asked for.</param>
/// <param name="Autoplay">A bot plays instead of the player.</param>
/// <param name="Headless">No window: frames advance by a fixed time and nothing is drawn.</param>
/// <param name="AutoplayMission">
/// The bot plays on through the mission: the next level after a win, the same after a loss.
/// </param>
/// <param name="Weapon">A weapon for a development scene to put in hand, by name.</param>
/// <param name="FireAt">Seconds into the run at which a development scene fires the held weapon once.</param>
public sealed record LaunchOptions(
    int Seed, int? Level = null, bool Autoplay = false, bool Headless = false, bool AutoplayMission = false,
    string? Weapon = null, double? FireAt = null);
