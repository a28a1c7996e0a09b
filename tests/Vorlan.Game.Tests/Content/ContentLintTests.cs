/*
 * Checks the shipped levels for play problems that a valid file can still have: too few enemies in
 * reach or sight, places off the floor or inside obstacles, poor light, weapons out of range and
 * too few sniper rounds. Levels and areas pair up by index through LevelOf and AreaOf. The walking
 * and sight rules come from AreaSurvey, and the path test compares its result with the baked
 * navigation mesh. Several checks gather their faults first, so that one failure lists them
 * together.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Content;

/// <summary>Checks the shipped content for what would make a level unplayable or odd.</summary>
public sealed class ContentLintTests
{
    /// <summary>
    /// The index starts at 0 and the same number picks the level's area. Only the first mission is
    /// read; the first test makes sure it is the only one.
    /// </summary>
    private static Level LevelOf(int i) => TestContent.Real.Missions[0].Levels[i];

    private static LevelArea AreaOf(int i) => TestContent.Real.Areas[i];

    [Fact]
    public void The_mission_has_twenty_levels_each_with_its_own_area_and_rising_rewards_and_targets()
    {
        Mission mission = TestContent.Real.Missions[0];
        IReadOnlyList<Level> levels = mission.Levels;

        Assert.Single(TestContent.Real.Missions);
        Assert.Equal(20, levels.Count);
        Assert.Equal(levels.Count, TestContent.Real.Areas.Count);
        // Comparing the distinct count with the full count finds a repeated name, as when an area
        // was copied and not renamed.
        Assert.Equal(levels.Count, TestContent.Real.Areas.Select(a => a.Name).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.objective).Distinct().Count());
        Assert.InRange(levels.Count(l => l.isSniperLevel), 3, 6);
        // Rewards must rise strictly, while targets may stay level. The loop starts at 1 to have a
        // predecessor, and messages count from 1: i = 1 compares "level 2" with "level 1".
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].reward > levels[i - 1].reward, $"level {i + 1} pays no more than level {i}");
            Assert.True(levels[i].target >= levels[i - 1].target, $"level {i + 1} asks fewer kills than level {i}");
        }
    }

    [Fact]
    public void Every_level_has_its_own_light_and_enough_of_it_that_walls_in_shade_keep_their_colour()
    {
        IReadOnlyList<LevelArea> areas = TestContent.Real.Areas;
        var faults = new List<string>();
        foreach (LevelArea area in areas)
        {
            // A face turned from the sun gets the ambient alone; under about a third it reads as black.
            AreaLight light = area.Light;
            // Standard luminance weights, which add up to 1. A grey of 0.3 gives 0.30 and fails; a
            // pure green of 0.4 gives only 0.29 and fails too.
            float shade = (0.2126f * light.Ambient.R) + (0.7152f * light.Ambient.G) + (0.0722f * light.Ambient.B);
            if (shade < 0.33f)
            {
                faults.Add($"{area.File}: ambient {shade:0.00}");
            }

            if (area.Parts.Count == 0)
            {
                faults.Add($"{area.File}: no parts");
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // The lights are compared by value, so two areas with the same settings fail here.
        Assert.Equal(areas.Count, areas.Select(a => a.Light).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void Every_level_has_at_least_its_target_of_enemies_the_player_can_reach_or_see(int i)
    {
        Level level = LevelOf(i);
        LevelArea area = AreaOf(i);
        var survey = AreaSurvey.Of(area);
        // An empty flood means that the start is off the floor or blocked. Caught here, it is not
        // mistaken for enemies that are out of reach.
        Assert.NotEmpty(survey.Reached);

        // On a sniper level the player cannot move: every kill must be in sight of the perch.
        int killable = area.Enemies.Count(e => level.isSniperLevel
            ? survey.VisibleFromPlayerSide(e.Position, fromStartOnly: true)
            : survey.Reachable(e.Position) || survey.VisibleFromPlayerSide(e.Position, fromStartOnly: false));

        // Checked before the killable count so that the message tells a level with too few enemies
        // from one whose enemies are hidden.
        Assert.True(
            area.Enemies.Count >= level.target,
            $"{area.File}: {area.Enemies.Count} enemies for a target of {level.target}");
        Assert.True(
            killable >= level.target,
            $"{area.File}: only {killable} enemies can be reached or seen, target {level.target}");
    }

    /// <summary>
    /// Sets two independent views of the same area against each other: where the grid says that the
    /// player can walk, the baked mesh must give a complete path.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void The_games_path_query_reaches_every_enemy_the_player_can_walk_to_in_full_and_within_its_budget(int i)
    {
        LevelArea area = AreaOf(i);
        var survey = AreaSurvey.Of(area);
        NavMesh mesh = LevelNavigation.Bake(area);
        // One path object is refilled by each query, so its status has to be read before the next
        // one.
        var path = new NavMeshPath();
        foreach (EnemySpawn enemy in area.Enemies.Where(e => survey.Reachable(e.Position)))
        {
            // Enemies chase the player the other way round; the search is the same either way.
            Assert.True(
                mesh.CalculatePath(enemy.Position, area.PlayerStart.Position, NavMeshAreas.AllAreas, path),
                $"{area.File}: enemy at {enemy.Position} is off the mesh");
            Assert.False(path.BudgetExhausted, $"{area.File}: the search from {enemy.Position} ran out of budget");
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        }
    }

    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void The_start_every_enemy_and_every_waypoint_stand_on_a_floor_inside_the_area_clear_of_obstacles(int i)
    {
        LevelArea area = AreaOf(i);
        var survey = AreaSurvey.Of(area);
        // The labels follow the field paths of the level file, so a fault such as
        // "enemies[2].waypoints[0] not on a floor" leads straight to the entry.
        var places = new List<(string What, Vector3 Where)> { ("playerStart", area.PlayerStart.Position) };
        for (int e = 0; e < area.Enemies.Count; e++)
        {
            places.Add(($"enemies[{e}]", area.Enemies[e].Position));
            for (int w = 0; w < area.Enemies[e].Waypoints.Count; w++)
            {
                places.Add(($"enemies[{e}].waypoints[{w}]", area.Enemies[e].Waypoints[w]));
            }
        }

        for (int p = 0; p < area.Pickups.Count; p++)
        {
            places.Add(($"pickups[{p}]", area.Pickups[p].Position));
        }

        var faults = new List<string>();
        foreach ((string what, Vector3 where) in places)
        {
            // The three checks do not exclude each other: one place can be reported outside the
            // area and off the floor at once.
            if (!area.Bounds.Contains(where))
            {
                faults.Add($"{what} outside the area");
            }

            if (!survey.OnFloor(where))
            {
                faults.Add($"{what} not on a floor");
            }

            // Narrower than the survey's usual 0.3 m. A place 0.25 m from a wall passes here,
            // though the flood would not let a body stand there.
            if (survey.Blocked(where, radius: 0.2f))
            {
                faults.Add($"{what} inside an obstacle");
            }
        }

        Assert.True(faults.Count == 0, $"{area.File}: {string.Join("; ", faults)}");
    }

    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void Every_pickup_grants_a_weapon_of_the_players_list(int i)
    {
        foreach (PickupSpawn pickup in AreaOf(i).Pickups)
        {
            // The weapon is an index into the catalogue, and both ends of the range are allowed.
            Assert.InRange(pickup.Weapon, 0, WeaponCatalog.Standard.Count - 1);
        }
    }

    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void A_sniper_level_hands_over_at_least_a_round_per_target(int i)
    {
        Level level = LevelOf(i);
        // Other levels pass without a check, because the theory runs over all of them.
        if (!level.isSniperLevel)
        {
            return;
        }

        Assert.True(AreaOf(i).SniperRounds > 0);
        Assert.True(
            AreaOf(i).SniperRounds >= level.target,
            $"{AreaOf(i).File}: {AreaOf(i).SniperRounds} rounds for {level.target} targets");
    }
}
