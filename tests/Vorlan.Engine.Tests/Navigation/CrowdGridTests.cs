/*
 * Checks the neighbour lists of CrowdGrid directly, then checks what walking crowds do with
 * avoidance running. The grid tests link an array of positions with a reach and compare
 * NeighboursOf with a plain search or with lists worked out by hand. The crowd tests build an
 * AgentScene, pick a named frame schedule, give agents their destinations and step the driver
 * before measuring gaps with ClosestPair. Distances between agents are taken on the ground plane
 * through Flat, so height plays no part in them.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

public class CrowdGridTests
{
    public static TheoryData<int, float, int> Crowds => new()
    {
        // Agents, spread (m), seed: a packed squad, a level-wide crowd, a crowd over negative coordinates, a crowd
        // far out (its cells hash round the end of the table), agents stacked on few spots.
        { 12, 4f, 1 },
        { 300, 120f, 2 },
        { 150, 40f, 3 },
        { 200, 30f, 4 },
        { 60, 0f, 5 },
    };

    /// <summary>
    /// The expected list comes from testing every pair, in rising index order. Comparing arrays
    /// makes a missing agent, a duplicate or a changed order fail alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_agent_within_reach_of_another_is_listed_once_in_the_crowds_own_order(
        int count, float spread, int seed)
    {
        var random = new Random(seed);
        var positions = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Seed 3 centres the crowd on zero, so with a spread of 40 its coordinates run from
            // -20 to 20.
            float offset = seed switch { 3 => -spread / 2f, 4 => 5000f, _ => 5f };
            // With no spread, seed 5 leaves four possible spots, x = 5, 5.5, 6 or 6.5 at z = 5.
            // They span 1.5 m, less than the reach, so each agent must list the 59 others.
            float jitter = seed == 5 ? random.Next(4) * 0.5f : 0f;
            float x = offset + jitter + (random.NextSingle() * spread);
            positions[i] = new Vector3(x, random.NextSingle(), offset + (random.NextSingle() * spread));
        }

        const float reach = 2.5f;
        var grid = new CrowdGrid();
        grid.Link(positions, reach);
        for (int i = 0; i < count; i++)
        {
            // The reach is inclusive, and an agent is not its own neighbour even when others share
            // its exact spot.
            int[] expected = Enumerable.Range(0, count)
                .Where(j => j != i && Flat(positions[i] - positions[j]).LengthSquared() <= reach * reach)
                .ToArray();
            Assert.Equal(expected, grid.NeighboursOf(i).ToArray());
        }
    }

    [Fact]
    public void A_smaller_crowd_after_a_larger_one_lists_only_its_own_agents()
    {
        var grid = new CrowdGrid();
        var many = new Vector3[100];
        for (int i = 0; i < many.Length; i++)
        {
            many[i] = new Vector3(i % 10, 0f, i / 10);
        }

        grid.Link(many, 1.5f);
        // The same grid is linked again with 3 agents after 100. Anything kept from the first
        // crowd would show: the spot (9, 0) had neighbours 8, 18 and 19 then and must have none
        // now.
        Vector3[] few = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(9f, 0f, 0f)];
        grid.Link(few, 1.5f);

        Assert.Equal([1], grid.NeighboursOf(0).ToArray());
        Assert.Equal([0], grid.NeighboursOf(1).ToArray());
        Assert.Empty(grid.NeighboursOf(2).ToArray());
    }

    [Theory]
    [MemberData(nameof(FrameSchedules.Names), MemberType = typeof(FrameSchedules))]
    public void Three_hundred_agents_walking_through_each_other_keep_apart(string schedule)
    {
        var scene = new AgentScene(TestAreas.Open(130f));
        scene.Driver.FrameTimes = FrameSchedules.Named(schedule);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 300; i++)
        {
            // Two blocks of 150 in rows 1.3 m apart, crossing the area towards each other's side.
            bool east = i % 2 == 0;
            // Even agents start in the west, odd ones in the east. Agent 23 has column 11 % 10 = 1
            // and row 23 / 20 = 1, which puts it at x = 109, z = 21.3.
            var at = new Vector3(east ? 10f + (i / 2 % 10) : 110f - (i / 2 % 10), 0f, 20f + (i / 20 * 1.3f));
            NavMeshAgent agent = scene.Agent(at, $"Agent {i}");
            agent.SetDestination(new Vector3(east ? 115f : 5f, 0f, at.Z));
            agents.Add(agent);
        }

        // Through the middle of the crossing, where the blocks meet.
        scene.Driver.Run(12.0);

        float closest = ClosestPair(agents, out int a, out int b);
        Assert.True(closest >= 0.9f, $"agents {a} and {b} are {closest} apart");
    }

    [Theory]
    [MemberData(nameof(FrameSchedules.Names), MemberType = typeof(FrameSchedules))]
    public void Two_squads_crossing_among_cover_reach_their_places_without_overlapping_or_entering_cover(
        string schedule)
    {
        var cover = new List<(float MinX, float MinZ, float MaxX, float MaxZ)>
        {
            (24f, 6f, 26f, 9f), (24f, 13f, 26f, 16f), (30f, 9f, 32f, 13f), (18f, 9f, 20f, 13f),
        };
        var sources = new List<NavMeshBuildSource> { TestAreas.Floor(0, 0, 50, 22) };
        sources.AddRange(cover.Select(c => TestAreas.Block(c.MinX, c.MinZ, c.MaxX, c.MaxZ)));
        var scene = new AgentScene(NavMeshBaker.Bake(sources, TestAreas.Agent));
        scene.Driver.FrameTimes = FrameSchedules.Named(schedule);
        var agents = new List<NavMeshAgent>();
        var places = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            // Squads of 20 in four ranks of five, bound for places on the far side in the same order, the front rank
            // to the farthest, spaced beyond the reach where one standing in its place makes another gather round it.
            bool west = i % 2 == 0;
            // West agent 0 is in rank 0: it starts at x = 2 and is bound for 48 - 13.5 = 34.5.
            // Rank 3 starts at 6.5 and goes to 48. East agents mirror this about x = 25.
            int rank = i / 10;
            float z = 6f + (i / 2 % 5 * 2.5f);
            float x = 2f + (rank * 1.5f);
            float place = 48f - ((3 - rank) * 4.5f);
            agents.Add(scene.Agent(new Vector3(west ? x : 50f - x, 0f, z), $"Agent {i}"));
            places.Add(new Vector3(west ? place : 50f - place, 0f, z));
            agents[i].SetDestination(places[i]);
        }

        float closest = float.MaxValue;
        int inCover = -1;
        // Both conditions are checked after each frame, so a brief overlap or a short cut through
        // cover counts even if the agents end up well placed. The first agent found in cover ends
        // the run.
        while (scene.Driver.Clock.Now < 35.0 && inCover < 0)
        {
            scene.Driver.Frame();
            closest = MathF.Min(closest, ClosestPair(agents, out _, out _));
            // The comparisons are strict, so an agent exactly on the edge of a block is not inside
            // it. FindIndex gives -1 while there is none.
            inCover = agents.FindIndex(agent => cover.Exists(c =>
                agent.Transform.Position.X > c.MinX && agent.Transform.Position.X < c.MaxX
                && agent.Transform.Position.Z > c.MinZ && agent.Transform.Position.Z < c.MaxZ));
        }

        Assert.Equal(-1, inCover);
        Assert.True(closest >= 0.9f, $"agents came within {closest}");
        for (int i = 0; i < agents.Count; i++)
        {
            Assert.True(
                Flat(agents[i].Transform.Position - places[i]).Length() < 0.05f,
                $"agent {i} ended at {agents[i].Transform.Position}, not {places[i]}");
        }
    }

    /// <summary>
    /// Visits each pair once and keeps the first of equally close ones. With fewer than two agents
    /// it returns float.MaxValue and both indices stay -1.
    /// </summary>
    private static float ClosestPair(List<NavMeshAgent> agents, out int a, out int b)
    {
        float closest = float.MaxValue;
        (a, b) = (-1, -1);
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                float apart = Flat(agents[i].Transform.Position - agents[j].Transform.Position).Length();
                if (apart < closest)
                {
                    (closest, a, b) = (apart, i, j);
                }
            }
        }

        return closest;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
