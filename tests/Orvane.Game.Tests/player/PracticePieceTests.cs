using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

/// <summary>The things to practise on: the archery target's rings, the training post's rock, the swinging log's re-arming.</summary>
public sealed class PracticePieceTests
{
    private const float Frame = 1f / 60f;

    private static HeadlessHost Host(Action<World> build)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: Frame);
        host.Load(build);
        return host;
    }

    // Offsets on the face (radius 0.6, five rings) in the target's own space; the target stands
    // turned and moved, so a score worked out in world space lands in the wrong ring.
    [Theory]
    [InlineData(0f, 0f, 0f, 10)]
    [InlineData(0.1f, 0f, 0.3f, 10)]
    [InlineData(0f, 0.15f, 0f, 8)]
    [InlineData(0.2f, -0.2f, 0f, 6)]
    [InlineData(-0.42f, 0f, 0f, 4)]
    [InlineData(0f, 0.55f, 0f, 2)]
    [InlineData(2f, 0f, 0f, 2)]
    public void An_arrow_scores_by_the_ring_it_meets_on_the_face(float x, float y, float depth, int score)
    {
        ArcheryTarget target = null!;
        HeadlessHost host = Host(world =>
        {
            target = world.CreateObject("Target").AddComponent<ArcheryTarget>();
            target.Transform.SetPositionAndRotation(new Vector3(4f, 0.5f, -2f), Angles.Euler(0f, 150f, 0f));
        });
        host.Step();

        Vector3 point = target.Transform.TransformPoint(target.faceCentre + new Vector3(x, y, depth));

        Assert.Equal(score, target.ScoreAt(point));
    }

    [Fact]
    public void A_blow_rocks_the_post_back_and_it_settles_upright_again()
    {
        TrainingPost post = null!;
        Transform dummy = null!;
        Quaternion rest = Angles.Euler(0f, 20f, 0f);
        HeadlessHost host = Host(world =>
        {
            post = world.CreateObject("Post").AddComponent<TrainingPost>();
            dummy = world.CreateObject("Dummy", post.SceneObject).Transform;
            dummy.LocalRotation = rest;
        });
        host.Step();

        post.SceneObject.SendMessage("TakeDamageSingle", post.Transform);
        Assert.Equal(1, post.Hits);
        Assert.InRange(post.LastDamage, post.minimumDamage, post.maximumDamage - 1);

        host.Step(6);
        // Back, away from the side it faces (not toward the blow), and well short of falling over.
        Vector3 top = Vector3.Transform(Vector3.UnitY, dummy.Rotation);
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, post.Transform.Rotation * rest);
        Assert.True(Vector3.Dot(top, facing) < -0.05f, $"the dummy's top should lean back: {top}");
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            most = MathF.Max(most, Angle(dummy.LocalRotation, rest));
        }

        Assert.InRange(most, 5f, 45f);
        host.StepSeconds(4f);
        Assert.True(Angle(dummy.LocalRotation, rest) < 0.01f, "the post should come to rest upright");
        Assert.Empty(host.Errors);
    }

    // The log's edge switches itself off when it hits (as every damage volume does); the log arms
    // it again only at the next end of its swing, so one pass hurts once.
    [Fact]
    public void The_log_arms_its_edge_again_at_each_end_of_the_swing_and_not_before()
    {
        SwingingHazard hazard = null!;
        Collider edge = null!;
        Transform pivot = null!;
        HeadlessHost host = Host(world =>
        {
            hazard = world.CreateObject("Swinging Log").AddComponent<SwingingHazard>();
            hazard.period = 2f;
            pivot = world.CreateObject("Pivot", hazard.SceneObject).Transform;
            SceneObject volume = world.CreateObject("Hazard Edge", pivot.SceneObject);
            edge = volume.AddComponent<BoxCollider>();
            edge.IsTrigger = true;
        });

        float widest = 0f;
        void Swing(float seconds)
        {
            for (float t = 0f; t < seconds - (Frame / 2f); t += Frame)
            {
                host.Step();
                widest = MathF.Max(widest, Angle(pivot.LocalRotation, Quaternion.Identity));
            }
        }

        // Swing ends at a quarter and three quarters of the period: 0.5 s and 1.5 s.
        Swing(0.1f);
        edge.Enabled = false;
        Swing(0.3f);
        Assert.False(edge.Enabled, "armed again in mid-swing");
        Swing(0.2f);
        Assert.True(edge.Enabled, "not armed at the end of the swing");

        edge.Enabled = false;
        Swing(0.8f);
        Assert.False(edge.Enabled, "armed again before the far end");
        Swing(0.2f);
        Assert.True(edge.Enabled, "not armed at the far end");
        Assert.Equal(hazard.amplitude, widest, 0.5f);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }
}
