/*
 * Builds the same pile of boxes twice in separate hosts, steps both equally and compares a hash of
 * the final poses. The comparison has to stay within one process, because HashCode uses a seed
 * that differs between processes.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    private static string Run()
    {
        var bodies = new List<RigidBody>();
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            for (int i = 0; i < 30; i++)
            {
                SceneObject box = world.CreateObject($"Box{i}");
                // Five boxes per layer, six layers: box 29 starts at x = 3.6, y = 6.5, z = 0.6.
                box.Transform.Position = new Vector3((i % 5) * 0.9f, 1f + (i / 5 * 1.1f), (i % 3) * 0.3f);
                box.Transform.EulerAngles = new Vector3(i * 7f, i * 13f, 0f);
                box.AddComponent<BoxCollider>();
                bodies.Add(box.AddComponent<RigidBody>());
            }
        });
        host.Step(150);
        var hash = new HashCode();
        foreach (RigidBody body in bodies)
        {
            hash.Add(body.Transform.Position);
            hash.Add(body.Transform.Rotation);
        }

        // The lowest boxes start at y = 1, so one below that proves the pile really fell.
        Assert.Contains(bodies, b => b.Transform.Position.Y < 1f);
        return $"{hash.ToHashCode()}:{bodies[29].Transform.Position}";
    }

    [Fact]
    public void Two_runs_of_a_tumbling_pile_end_in_the_same_state()
    {
        Assert.Equal(Run(), Run());
    }
}
