using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

public class CrowdGridTests
{
    public static TheoryData<int, float, int> Crowds => new()
    {
        // Agents, spread (m), seed: a packed squad, a level-wide crowd, a crowd over negative coordinates.
        { 12, 4f, 1 },
        { 300, 120f, 2 },
        { 150, 40f, 3 },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_agent_within_a_cell_of_another_is_found_once_in_the_crowds_own_order(
        int count, float spread, int seed)
    {
        var scene = new AgentScene(TestAreas.Open(130f));
        var random = new Random(seed);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            float offset = seed == 3 ? -spread / 2f : 5f;
            var at = new Vector3(offset + (random.NextSingle() * spread), 0f, offset + (random.NextSingle() * spread));
            agents.Add(scene.Agent(at, $"Agent {i}"));
        }

        const float cell = 2.5f;
        var grid = new CrowdGrid();
        grid.Build(agents, cell);
        var near = new List<int>();
        var later = new List<int>();
        for (int i = 0; i < count; i++)
        {
            grid.Near(agents[i].Position, i, after: i, later);
            grid.Near(agents[i].Position, i, near);

            Assert.Equal(near.Where(j => j > i), later);

            Assert.Equal(near.Distinct().Count(), near.Count);
            Assert.Equal(near.Order(), near);
            Assert.DoesNotContain(i, near);
            for (int j = 0; j < count; j++)
            {
                Vector3 d = agents[i].Position - agents[j].Position;
                if (j != i && MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)) < cell)
                {
                    Assert.Contains(j, near);
                }
            }
        }
    }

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
