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

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_agent_within_reach_of_another_is_listed_once_in_the_crowds_own_order(
        int count, float spread, int seed)
    {
        var random = new Random(seed);
        var positions = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float offset = seed switch { 3 => -spread / 2f, 4 => 5000f, _ => 5f };
            float jitter = seed == 5 ? random.Next(4) * 0.5f : 0f;
            float x = offset + jitter + (random.NextSingle() * spread);
            positions[i] = new Vector3(x, random.NextSingle(), offset + (random.NextSingle() * spread));
        }

        const float reach = 2.5f;
        var grid = new CrowdGrid();
        grid.Link(positions, reach);
        for (int i = 0; i < count; i++)
        {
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
        Vector3[] few = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(9f, 0f, 0f)];
        grid.Link(few, 1.5f);

        Assert.Equal([1], grid.NeighboursOf(0).ToArray());
        Assert.Equal([0], grid.NeighboursOf(1).ToArray());
        Assert.Empty(grid.NeighboursOf(2).ToArray());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Three_hundred_agents_walking_through_each_other_keep_apart()
    {
        var scene = new AgentScene(TestAreas.Open(130f));
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 300; i++)
        {
            // Two blocks of 150 in rows 1.3 m apart, crossing the area towards each other's side.
            bool east = i % 2 == 0;
            var at = new Vector3(east ? 10f + (i / 2 % 10) : 110f - (i / 2 % 10), 0f, 20f + (i / 20 * 1.3f));
            NavMeshAgent agent = scene.Agent(at, $"Agent {i}");
            agent.SetDestination(new Vector3(east ? 115f : 5f, 0f, at.Z));
            agents.Add(agent);
        }

        scene.Run(12.0);

        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                Vector3 d = agents[i].Position - agents[j].Position;
                float apart = new Vector2(d.X, d.Z).Length();
                Assert.True(apart >= 0.9f, $"agents {i} and {j} are {apart} apart");
            }
        }
    }
}
