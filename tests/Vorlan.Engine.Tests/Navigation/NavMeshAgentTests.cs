/*
 * Drives NavMeshAgent through simulated time and checks its path, movement and final place. A
 * typical test builds an AgentScene on a TestAreas mesh, adds agents, calls SetDestination, runs
 * the scene for some seconds and then reads the agent's state. Where a limit must hold during the
 * walk and not just at its end, the check sits in a callback given to Run or in a loop over single
 * frames. The last test builds its world by hand instead, because there the agent has to exist
 * before the mesh does.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// With no destination set, Destination reads as the agent's own position, so code that
    /// measures the distance to it gets zero.
    /// </summary>
    [Fact]
    public void Without_a_destination_the_agent_has_no_path_and_nothing_remains()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(3, 0, 3));
        scene.Run(0.5);

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(agent.Transform.Position, agent.Destination);
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void Remaining_distance_runs_along_the_path_round_the_wall_and_ends_at_the_destination()
    {
        var scene = new AgentScene(TestAreas.Wall());
        NavMeshAgent agent = scene.Agent(new Vector3(5, 0, 5));
        var target = new Vector3(15, 0, 5);

        Assert.True(agent.SetDestination(target));
        // The path is read before any frame has run, so SetDestination must have planned it within
        // the call. PathPending being false below says the same.
        float pathLength = agent.Path.Length;
        Assert.Equal(pathLength, agent.RemainingDistance, 3);
        // The straight distance is 10 m, so more than 20 m must remain. Only a length measured
        // along the corners round the wall gives that, not the direct distance to the target.
        Assert.True(agent.RemainingDistance > Vector3.Distance(agent.Transform.Position, target) + 10f);
        Assert.False(agent.PathPending);

        scene.Run(2.0);
        float walked = pathLength - agent.RemainingDistance;
        // Covering 5 to 7 m in 2 s is an average of 2.5 to 3.5 m/s, with getting up to speed
        // included.
        Assert.InRange(walked, 5f, 7f);

        scene.Run(8.0);
        Assert.True(agent.RemainingDistance < 0.02f, $"remaining {agent.RemainingDistance}");
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.02f);
        Assert.True(agent.Velocity.Length() < 0.05f);
        Assert.Equal(target, agent.Destination);
    }

    [Fact]
    public void Stopping_keeps_the_path_and_resuming_goes_on_along_it()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(2, 0, 5));
        var target = new Vector3(18, 0, 5);
        agent.SetDestination(target);
        scene.Run(1.0);

        agent.Stop();
        // This second lets the agent brake to a standstill. The position is recorded after it, so
        // the next second can be held to exact equality.
        scene.Run(1.0);
        Vector3 held = agent.Transform.Position;
        float remainingWhileStopped = agent.RemainingDistance;
        scene.Run(1.0);

        Assert.True(agent.IsStopped);
        // Stopping is a hold, not a cancel: the path and its remaining distance must survive,
        // because Resume is given no new destination.
        Assert.True(agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(remainingWhileStopped, agent.RemainingDistance, 4);

        agent.Resume();
        scene.Run(6.0);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.02f);
    }

    /// <summary>
    /// The second row is slow to speed up: reaching 6 m/s at 2 m/s² takes 6² / (2 * 2) = 9 m, and
    /// braking as much again. The 36 m walk therefore still has room to cruise at full speed.
    /// </summary>
    [Theory]
    [InlineData(8f, 3.5f)]
    [InlineData(2f, 6f)]
    [InlineData(100f, 1.5f)]
    public void Velocity_changes_within_the_acceleration_and_never_beyond_the_speed(float acceleration, float speed)
    {
        var scene = new AgentScene(TestAreas.Open(40f));
        NavMeshAgent agent = scene.Agent(new Vector3(2, 0, 20), configure: a =>
        {
            a.Acceleration = acceleration;
            a.Speed = speed;
        });
        agent.SetDestination(new Vector3(38, 0, 20));
        float dt = scene.Driver.FrameTime;
        // Time for 36 m with a steady start and stop, distance / speed + speed / acceleration,
        // plus a second to settle. The first row gives 10.29 + 0.44 + 1, about 11.7 s.
        float journey = (36f / speed) + (speed / acceleration) + 1f;
        Vector3 previous = agent.Velocity;
        float fastest = 0f;

        scene.Run(journey, () =>
        {
            // Compares velocities as vectors, so a sudden change of direction counts as a jump
            // just as a change of pace does. Braking at the end is held to the same limit.
            Assert.True(
                (agent.Velocity - previous).Length() <= (acceleration * dt) + 1e-3f,
                $"velocity jumped from {previous} to {agent.Velocity}");
            fastest = MathF.Max(fastest, agent.Velocity.Length());
            previous = agent.Velocity;
        });

        // The lower bound matters too: an agent that crept along would keep within both limits
        // without ever reaching its speed.
        Assert.InRange(fastest, speed * 0.99f, speed + 1e-3f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(38, 0, 20)) < 0.05f);
    }

    /// <summary>
    /// Walking along +X means a yaw of 90 degrees. At 90 degrees a second, half a second gives
    /// about 45, and after 1.5 s the turn must have ended at 90 instead of running on to 135.
    /// </summary>
    [Fact]
    public void Turning_follows_the_movement_at_the_angular_speed()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(5, 0, 5), configure: a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(15, 0, 5));

        scene.Run(0.5);
        float halfway = agent.Transform.EulerAngles.Y;
        scene.Run(1.0);

        Assert.InRange(halfway, 40f, 46f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The starts mirror each other about z = 10, so both agents reach the point at about the same
    /// time and neither has a natural right of way.
    /// </summary>
    [Fact]
    public void Two_agents_sent_to_one_point_do_not_overlap_and_both_settle()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent a = scene.Agent(new Vector3(3, 0, 8), "A");
        NavMeshAgent b = scene.Agent(new Vector3(3, 0, 12), "B");
        var point = new Vector3(15, 0, 10);
        a.SetDestination(point);
        b.SetDestination(point);
        float closest = float.MaxValue;

        // The smallest gap is gathered during the run, since the final positions alone would hide
        // an overlap on the way.
        scene.Run(10.0, () => closest = MathF.Min(closest, Flat(a.Transform.Position - b.Transform.Position).Length()));

        Assert.True(closest >= (a.Radius + b.Radius) * 0.98f, $"they came within {closest}");
        // Both cannot stand on the point without overlapping, so arriving here means ending within
        // 1.5 m of it.
        Assert.True(Vector3.Distance(a.Transform.Position, point) < 1.5f);
        Assert.True(Vector3.Distance(b.Transform.Position, point) < 1.5f);
        Assert.True(a.Velocity.Length() < 0.05f && b.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_squad_sent_to_one_point_gathers_round_it_without_piling_up()
    {
        var scene = new AgentScene(TestAreas.Open(30f));
        var squad = new List<NavMeshAgent>();
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, 1.5 m apart: agent 5 starts at x = 3 + 1.5 and z = 3 + 1.5.
            squad.Add(scene.Agent(new Vector3(3 + (i % 4 * 1.5f), 0, 3 + (i / 4 * 1.5f)), $"Agent {i}"));
        }

        var point = new Vector3(20, 0, 20);
        foreach (NavMeshAgent agent in squad)
        {
            agent.SetDestination(point);
        }

        scene.Run(15.0);

        for (int i = 0; i < squad.Count; i++)
        {
            Assert.True(
                Vector3.Distance(squad[i].Transform.Position, point) < 3f,
                $"agent {i} ended at {squad[i].Transform.Position}");
            Assert.True(squad[i].Velocity.Length() < 0.01f, $"agent {i} still moves at {squad[i].Velocity}");
            // A zero desired velocity shows that the agent has settled for its place. One still
            // pushing towards the point but held back by its neighbours would have a low velocity
            // and fail here.
            Assert.Equal(Vector3.Zero, squad[i].DesiredVelocity);
            for (int j = i + 1; j < squad.Count; j++)
            {
                float d = Flat(squad[i].Transform.Position - squad[j].Transform.Position).Length();
                Assert.True(d >= 0.95f, $"agents {i} and {j} are {d} apart");
            }
        }
    }

    /// <summary>
    /// The guard stands exactly on the straight line to the target. The walker has to leave that
    /// line and come back to it, and the guard, which has no destination, must not be shoved aside.
    /// </summary>
    [Fact]
    public void A_moving_agent_goes_round_one_standing_in_its_way()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent standing = scene.Agent(new Vector3(10, 0, 10), "Guard");
        NavMeshAgent walker = scene.Agent(new Vector3(3, 0, 10), "Walker");
        var target = new Vector3(17, 0, 10);
        walker.SetDestination(target);

        scene.Run(8.0);

        Assert.True(
            Vector3.Distance(walker.Transform.Position, target) < 0.05f, $"walker at {walker.Transform.Position}");
        Assert.Equal(new Vector3(10, 0, 10), standing.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(FrameSchedules.Names), MemberType = typeof(FrameSchedules))]
    public void An_agent_moved_where_its_next_corner_is_out_of_sight_plans_again_from_there(string schedule)
    {
        var scene = new AgentScene(TestAreas.Wall());
        scene.Driver.FrameTimes = FrameSchedules.Named(schedule);
        NavMeshAgent agent = scene.Agent(new Vector3(5, 0, 5));
        var target = new Vector3(15, 0, 5);
        agent.SetDestination(target);
        scene.Driver.Run(1.0);

        // Set down beyond the wall, with the way round its far end still ahead in the path.
        agent.Transform.Position = new Vector3(12, 0, 3);
        // Frame lengths differ between schedules, so the deadline is taken from the clock and not
        // from a count of frames.
        double movedAt = scene.Driver.Clock.Now;
        bool inWall = false;
        while (scene.Driver.Clock.Now < movedAt + 2.5)
        {
            scene.Driver.Frame();
            Vector3 at = agent.Transform.Position;
            // This is the wall's footprint. Checking it after each frame catches an agent that
            // heads straight for its old corner through the wall, even if it later comes out on
            // the right side.
            inWall |= at.X > 9.5f && at.X < 10.5f && at.Z < 14f;
        }

        Assert.False(inWall);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f, $"agent at {agent.Transform.Position}");
        // From (12, 3) the target is about 3.6 m away, while the first path was over 20 m long. A
        // length below 5 m can only belong to a path planned after the move.
        Assert.True(agent.Path.Length < 5f, $"path {agent.Path.Length} long");
    }

    [Fact]
    public void Warp_places_the_agent_on_the_mesh_and_drops_its_path()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(3, 0, 3));
        agent.SetDestination(new Vector3(15, 0, 15));

        // The point is 1.2 m above the floor and the agent must land on the floor itself. A point
        // far outside the mesh is refused with false.
        Assert.True(agent.Warp(new Vector3(8, 1.2f, 8)));
        Assert.Equal(new Vector3(8, 0, 8), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(80, 0, 80)));
    }

    /// <summary>
    /// Two refused calls and half a second of frames must leave one error in the log, so a lost
    /// agent does not flood it. The agent also stays where it was put.
    /// </summary>
    [Fact]
    public void An_agent_off_the_mesh_cannot_take_a_destination_and_says_so_once()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(60, 0, 60), "Lost");

        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.False(agent.SetDestination(new Vector3(6, 0, 6)));
        scene.Run(0.5);

        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(60, 0, 60), agent.Transform.Position);
        Assert.Single(scene.Capture.Errors, "NavMeshAgent on 'Lost' is not on the navigation mesh.");
    }

    [Fact]
    public void A_paused_game_holds_every_agent()
    {
        var scene = new AgentScene(TestAreas.Open());
        NavMeshAgent agent = scene.Agent(new Vector3(3, 0, 3));
        agent.SetDestination(new Vector3(15, 0, 3));
        scene.Run(0.5);
        Vector3 held = agent.Transform.Position;

        // The agent is in mid-walk when time stops, so a position that moved with unscaled time
        // would show here.
        scene.Driver.World.Time.TimeScale = 0f;
        scene.Run(1.0);

        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void A_destination_off_the_mesh_leads_to_the_nearest_point_the_agent_can_reach()
    {
        var scene = new AgentScene(TestAreas.ClosedRoom());
        NavMeshAgent agent = scene.Agent(new Vector3(3, 0, 15));

        // Inside the closed room, nearest to its west wall.
        Assert.True(agent.SetDestination(new Vector3(13.5f, 0, 15)));
        scene.Run(6.0);

        // A true result from SetDestination means a path was found, not that it reaches the point
        // asked for; PathStatus tells the two apart. RemainingDistance below counts to the end of
        // this partial path.
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.InRange(agent.Transform.Position.X, 11f, 11.5f);
        Assert.Equal(15f, agent.Transform.Position.Z, 1);
        Assert.True(agent.RemainingDistance < 0.02f);
    }

    [Fact]
    public void A_chased_target_that_moves_a_little_moves_the_end_of_the_path_with_it()
    {
        var scene = new AgentScene(TestAreas.Wall());
        NavMeshAgent agent = scene.Agent(new Vector3(5, 0, 5));
        agent.SetDestination(new Vector3(15.1f, 1f, 5.1f));

        // The target moves by about 0.14, 0.71 and 2.75 m. No frame runs in between, so the new
        // end has to be in the path when SetDestination returns.
        foreach (Vector3 target in new[] { new Vector3(15.2f, 1f, 5.2f), new Vector3(15.9f, 1f, 5.3f),
            new Vector3(16.4f, 1f, 8f) })
        {
            Assert.True(agent.SetDestination(target));
            // Destination keeps the height that was asked for, 1 m, while the last corner of the
            // path lies on the floor at 0.
            Assert.Equal(target, agent.Destination);
            Assert.Equal(new Vector3(target.X, 0f, target.Z), agent.Path.GetCorner(agent.Path.CornerCount - 1));
            Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        }
    }

    [Fact]
    public void Agents_place_themselves_on_a_mesh_installed_after_them()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameObject obj = driver.World.CreateObject("Early");
        obj.Transform.Position = new Vector3(4, 0.7f, 4);
        NavMeshAgent agent = obj.AddComponent<NavMeshAgent>();
        // A frame without a mesh has to leave the agent waiting, not failed for good, because the
        // next frame after the mesh is installed must place it.
        driver.Frame();
        Assert.False(agent.IsOnNavMesh);

        NavigationWorld.For(driver.World).Mesh = TestAreas.Open();
        driver.Frame();

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(4, 0, 4), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 4)));
    }

    /// <summary>
    /// Drops the height but stays a Vector3, for gaps measured along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
