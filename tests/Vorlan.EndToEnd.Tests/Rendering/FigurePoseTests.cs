/*
 * Checks the pose pipeline through the joints it yields: a state is turned into a pose, the pose
 * into a skeleton of parts, and the skeleton reports where the head, hands, feet and rifle are.
 * The tests go through the Joints helper, which also checks the parts themselves, and then compare
 * positions in metres. In the figure's space Y is up with the ground at 0, and +Z is ahead. The
 * bounds are ranges rather than exact poses, so a gait can be retuned as long as it still reads
 * correctly.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Figures;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

/// <summary>Figures posed from their state: where the head, feet, hands and rifle end up, in the figure's own
/// space.</summary>
public class FigurePoseTests
{
    /// <summary>
    /// Poses one state and builds its skeleton, returning just the joints. Tests leave stateId at
    /// NaN when the state's name or speed alone should settle the pose.
    /// </summary>
    private static FigureJoints Joints(
        string state, float normalizedTime, bool loop = true, float stateId = float.NaN, float speed = 0f,
        float height = 1.8f)
    {
        FigurePose pose = FigurePoser.Pose(new FigureState(state, normalizedTime, loop, speed, stateId));
        // Build fills a buffer the caller owns and returns how many entries it used, so only that
        // leading slice is checked below.
        var parts = new FigurePart[FigureSkeleton.MaxParts];
        int count = FigureSkeleton.Build(pose, height, parts, out FigureJoints joints);
        Assert.InRange(count, 20, FigureSkeleton.MaxParts);
        // M41 is a placement's X translation and M11 part of its rotation and scale, so a NaN or
        // infinity from the pose arithmetic shows up here even when the joints look right.
        Assert.All(
            parts[..count], p => Assert.True(float.IsFinite(p.Placement.M41) && float.IsFinite(p.Placement.M11)));
        return joints;
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(1.8f)]
    [InlineData(2.0f)]
    public void Standing_the_head_tops_out_at_the_figures_height_and_the_feet_are_on_the_ground(float height)
    {
        FigureJoints j = Joints("Idle", 0.3f, height: height);

        // For a 1.8 m figure the head top must lie between 1.71 m and 1.836 m, and the ankles no
        // higher than 0.144 m.
        Assert.InRange(j.HeadTop.Y, height * 0.95f, height * 1.02f);
        Assert.InRange(j.LeftAnkle.Y, 0f, 0.08f * height);
        Assert.InRange(j.RightAnkle.Y, 0f, 0.08f * height);
    }

    [Fact]
    public void Walking_the_legs_take_turns_in_front_and_the_feet_stay_on_the_ground_all_the_way_round()
    {
        // The two samples are half a cycle apart, so the legs must have swapped: the left leads by
        // over 0.3 m at 0.25, the right at 0.75.
        FigureJoints quarter = Joints("Walk", 0.25f);
        FigureJoints threeQuarters = Joints("Walk", 0.75f);
        Assert.True(quarter.LeftAnkle.Z > quarter.RightAnkle.Z + 0.3f, $"{quarter.LeftAnkle} {quarter.RightAnkle}");
        Assert.True(threeQuarters.RightAnkle.Z > threeQuarters.LeftAnkle.Z + 0.3f);

        for (float t = 0f; t < 1f; t += 0.05f)
        {
            FigureJoints j = Joints("Walk", t);
            // Only the lower ankle is bound to the ground, because the other foot may be lifted in
            // its swing. The ankle joint may sit up to 0.1 m up.
            Assert.InRange(MathF.Min(j.LeftAnkle.Y, j.RightAnkle.Y), -0.01f, 0.1f);
        }
    }

    [Fact]
    public void Running_strides_further_and_leans_further_forward_than_walking()
    {
        // Taking the absolute gap makes the stride independent of which foot leads.
        float walkStride = MathF.Abs(Joints("Walk", 0.25f).LeftAnkle.Z - Joints("Walk", 0.25f).RightAnkle.Z);
        float runStride = MathF.Abs(Joints("Run", 0.25f).LeftAnkle.Z - Joints("Run", 0.25f).RightAnkle.Z);
        Assert.True(runStride > walkStride * 1.3f, $"run {runStride}, walk {walkStride}");
        Assert.True(Joints("Run", 0f).HeadCentre.Z > Joints("Walk", 0f).HeadCentre.Z + 0.1f);
    }

    [Theory]
    [InlineData("Idle", float.NaN, false)]
    [InlineData("Walk", float.NaN, false)]
    [InlineData("Shoot", float.NaN, true)]
    [InlineData("Locomotion", 0f, false)]
    [InlineData("Locomotion", 3f, true)]
    public void The_rifle_is_held_low_at_rest_and_level_at_the_shoulder_when_shooting_with_both_hands_on_it(
        string state, float stateId, bool aimed)
    {
        FigureJoints j = Joints(state, 0.5f, stateId: stateId);

        if (aimed)
        {
            // For a unit direction, a Y within 0.15 is a barrel within about 9 degrees of level,
            // while the resting case below needs it to dip more than about 17 degrees.
            Assert.InRange(j.RifleForward.Y, -0.15f, 0.15f);
            Assert.InRange(j.Muzzle.Y, 1.25f, 1.6f);
        }
        else
        {
            Assert.True(j.RifleForward.Y < -0.3f, $"rifle points {j.RifleForward}");
        }

        Assert.True(j.RifleForward.Z > 0.5f, "the rifle points ahead");
        Assert.InRange(Vector3.Distance(j.LeftHand, j.RightHand), 0.2f, 0.36f);
    }

    [Fact]
    public void A_state_id_between_walk_and_run_poses_between_them()
    {
        // All three use time 0, so only the id differs. The strict comparison below fails if 1.5
        // snaps to either neighbour.
        float walk = Joints("Locomotion", 0f, stateId: 1f).HeadCentre.Z;
        float between = Joints("Locomotion", 0f, stateId: 1.5f).HeadCentre.Z;
        float run = Joints("Locomotion", 0f, stateId: 2f).HeadCentre.Z;

        Assert.True(walk < between && between < run, $"{walk} {between} {run}");
    }

    [Theory]
    [InlineData("Hitted_1")]
    [InlineData("Hitted_2")]
    [InlineData("Hitted_3")]
    [InlineData("Hit")]
    public void A_hit_reaction_throws_the_head_out_of_place_half_way_and_is_over_by_its_end(string reaction)
    {
        FigureJoints still = Joints("Idle", 0f, loop: true);
        FigureJoints peak = Joints(reaction, 0.5f, loop: false);
        FigureJoints over = Joints(reaction, 1f, loop: false);

        Assert.True(
            Vector3.Distance(peak.HeadCentre, still.HeadCentre) > 0.12f,
            $"{reaction} peaks at {peak.HeadCentre}, still {still.HeadCentre}");
        Assert.True(Vector3.Distance(over.HeadCentre, still.HeadCentre) < 0.03f);
    }

    [Fact]
    public void Dead_falls_from_standing_onto_its_back_over_the_states_time_and_rise_plays_it_backwards()
    {
        Assert.True(Joints("Dead", 0f, loop: false).HeadTop.Y > 1.6f);

        // Looping is off so that time 1 stands for the end of the fall, not the start of another
        // cycle.
        FigureJoints half = Joints("Dead", 0.5f, loop: false);
        FigureJoints down = Joints("Dead", 1f, loop: false);
        Assert.InRange(half.HeadCentre.Y, 0.6f, 1.6f);
        Assert.InRange(down.HeadCentre.Y, 0f, 0.35f);
        Assert.True(down.HeadCentre.Z < -1.2f, "it falls backwards");
        Assert.InRange(down.Pelvis.Y, 0f, 0.35f);
        Assert.True(down.Muzzle.Y < 0.2f, "the rifle lies on the ground");

        // Exact equality, with no tolerance: the last pose of the fall must be the first of the
        // rise, or the figure would jump between the states.
        Assert.Equal(down.HeadCentre, Joints("Rise", 0f, loop: false).HeadCentre);
        Assert.True(Joints("Rise", 1f, loop: false).HeadTop.Y > 1.6f);
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(1.2f, "Walk")]
    [InlineData(5f, "Run")]
    public void A_speed_value_picks_the_gait_when_the_state_does_not_name_one(float speed, string gait)
    {
        FigureJoints bySpeed = Joints("Move", 0.25f, speed: speed);
        FigureJoints named = Joints(gait, 0.25f);
        // The last argument is a tolerance in metres. It is below the 0.1 m by which a running
        // head must lead a walking one at the start of the cycle.
        Assert.Equal(named.HeadCentre.Z, bySpeed.HeadCentre.Z, 0.08f);
    }
}
