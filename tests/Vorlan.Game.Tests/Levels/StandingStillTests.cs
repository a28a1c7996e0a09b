using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Levels;

/// <summary>A level asks something of the player: one who never moves or fires does not win it, and is not beaten
/// before there was time to act.</summary>
public sealed class StandingStillTests
{
    /// <summary>Game seconds the player stands still: longer than the bot needs for most levels.</summary>
    private const double StandSeconds = 90.0;

    /// <summary>Game seconds a player has, after closing the objective, to look round and act.</summary>
    private const float TimeToAct = 5f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < TestContent.Real.Areas.Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_stands_still_does_not_win_and_is_not_beaten_at_once(int n)
    {
        GameLevel game = GameLevel.Open(n, jitterSeed: n + 1);
        game.CloseObjective();
        float closedAt = game.World.Time.GameTime;
        GameplayController controller = game.Controller;

        game.Driver.RunUntil(() => controller.Outcome is not null, (int)(StandSeconds / game.Driver.FrameTime));

        Assert.NotEqual(GameState.Completed, controller.Outcome);
        Assert.True(game.Manager.totalTarget > 0, $"level {n}: every kill made without a shot");
        if (controller.Outcome == GameState.Failed)
        {
            float after = game.World.Time.GameTime - closedAt;
            Assert.True(after >= TimeToAct, $"level {n}: lost {after:F1} s after the start");
        }

        Assert.Empty(game.Test.Errors);
    }
}
