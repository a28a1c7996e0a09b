using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

/// <summary>
/// A body placed on a floor stays on it whatever the floor's thickness, where exactly its feet start and how
/// the frames come: the first frame after a load is long, frames alternate, a hitch drops a quarter second.
/// </summary>
public sealed class FloorHoldTests
{
    private const float Tolerance = 1e-3f;

    public static TheoryData<float, float> Placements()
    {
        var data = new TheoryData<float, float>();
        foreach (float thickness in new[] { 0.1f, 0.5f, 1f, 3f })
        {
            // Exactly on the top, slightly above (inside the skin, and a short drop), slightly inside.
            foreach (float start in new[] { 0f, 0.004f, 0.2f, -0.004f, -0.03f })
            {
                data.Add(thickness, start);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_body_started_on_a_floor_never_ends_below_it(float thickness, float start)
    {
        foreach ((string name, double[] frames) in FrameSequences())
        {
            // A floor as wide as a level's and a small one; the rounding of an exact touch differs between them.
            foreach ((Vector3 size, Vector3 feet) in new[]
            {
                (new Vector3(80f, thickness, 90f), new Vector3(0f, 0f, -40f)),
                (new Vector3(10f, thickness, 10f), new Vector3(0.5f, 0f, 0.3f)),
            })
            {
                foreach (Vector3 walk in new[] { Vector3.Zero, new Vector3(1.5f, 0f, 0.5f) })
                {
                    string label = $"{name}, floor {size}, walking {walk}";
                    HoldsOn(size, feet + new Vector3(0f, start, 0f), walk, frames, label);
                }
            }
        }
    }

    private static void HoldsOn(Vector3 size, Vector3 feet, Vector3 walk, double[] frames, string label)
    {
        using var scene = new PhysicsScene();
        const float top = 2f;
        scene.Box("Floor", new Vector3(0f, top - (size.Y / 2f), 0f), size);
        GameObject body = scene.Place("Body", feet + new Vector3(0f, top, 0f), null, PhysicsLayers.Player);
        body.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        body.AddComponent<Walker>(w => w.Speed = walk);
        Vector3 from = body.Transform.Position;

        for (int i = 0; i < frames.Length; i++)
        {
            scene.Driver.Frame(frames[i]);
            float y = body.Transform.Position.Y;
            Assert.True(
                y >= top - Tolerance,
                $"{label}: the feet were {top - y:F4} under the floor's top after frame {i} ({frames[i]:F3} s).");
        }

        CharacterController controller = body.GetComponent<CharacterController>()!;
        Assert.True(controller.IsGrounded, $"{label}: not standing on the floor at the end.");
        // Standing on the floor does not hold a walk back: the body slides over it, not into it.
        Vector3 gone = body.Transform.Position - from;
        double walked = new Vector2(gone.X, gone.Z).Length();
        double expected = new Vector2(walk.X, walk.Z).Length() * scene.World.Time.GameTime;
        Assert.True(walked >= expected * 0.8, $"{label}: walked {walked:F2} of {expected:F2}.");

        float rest = body.Transform.Position.Y - top;
        Assert.True(rest <= CharacterMotor.Skin + Tolerance, $"{label}: standing {rest:F4} above the floor's top.");
    }

    private static IEnumerable<(string Name, double[] Frames)> FrameSequences()
    {
        const double frame = 1.0 / 60.0;
        yield return ("a long first frame after the load", [0.5, 0.2, .. Enumerable.Repeat(frame, 40)]);
        yield return ("alternating long and short frames",
            [.. Enumerable.Range(0, 40).Select(i => i % 2 == 0 ? 0.1 : 0.004)]);
        yield return ("a hitch of a quarter second",
            [.. Enumerable.Repeat(frame, 10), 0.25, .. Enumerable.Repeat(frame, 30)]);
    }

    /// <summary>Walks at a set speed under gravity every frame, as a player's body does.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Speed { get; set; }

        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(Speed);
    }
}
