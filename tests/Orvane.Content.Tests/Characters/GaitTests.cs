/*
 * Checks the hero's walking and running from two sides. The first test plays the real clips with
 * root motion and samples both ankles each frame, measuring how far a foot slides while it is on
 * the ground. The second tests the two-bone leg solver alone, by turning its angles back into an
 * ankle position.
 */
using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Tests.Characters;

public sealed class GaitTests
{
    [Theory]
    [InlineData(false, 1.6f)]
    [InlineData(true, 4.5f)]
    public void PlantedFeetStayPutWhileRootMotionCarriesTheBody(bool running, float speed)
    {
        // Short frames give more samples of each brief ground contact.
        const float frameTime = 1f / 120f;
        var rig = new HeroRig(frameTime);
        Animator animator = rig.Animator;
        animator.ApplyRootMotion = true;
        animator.SetFloat("Speed", 1f);
        animator.SetBool("IsRunning", running);
        // One second lets the blend out of the starting state finish, so the samples come from the
        // gait alone.
        rig.Host.StepSeconds(1f);
        Assert.Equal(running ? "Run" : "Walk", animator.GetCurrentStateName(0));

        Transform[] feet = [rig.Bone(HumanoidBones.LeftFoot), rig.Bone(HumanoidBones.RightFoot)];
        Vector3[] last = [feet[0].Position, feet[1].Position];
        Vector3 start = animator.Transform.Position;
        float ankle = HumanoidProportions.Hero.AnkleHeight;
        var slips = new List<float>();
        float lowest = float.MaxValue;
        int frames = (int)(2f / frameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            rig.Host.Step();
            for (int f = 0; f < 2; f++)
            {
                Vector3 now = feet[f].Position;
                lowest = MathF.Min(lowest, now.Y);
                // A foot counts as planted only if it was within 4 mm of ankle height in both this
                // frame and the last, so the steps of landing and lifting off are left out.
                if (now.Y < ankle + 0.004f && last[f].Y < ankle + 0.004f)
                {
                    var step = new Vector2(now.X - last[f].X, now.Z - last[f].Z);
                    // Horizontal distance over frame time is the sliding speed: 1 mm in 1/120 s is
                    // 0.12 u/s.
                    slips.Add(step.Length() / frameTime);
                }

                last[f] = now;
            }
        }

        // Preconditions: the body really travelled at the clip's speed and the feet really touched down.
        Assert.Equal(speed * 2f, Vector3.Distance(start, animator.Transform.Position), 1);
        // Two feet give up to two samples a frame. Over about 240 frames walking needs some 168
        // and running some 72, as a run has both feet in the air for part of its cycle.
        Assert.True(slips.Count > frames * (running ? 0.3f : 0.7f), $"only {slips.Count} planted samples");

        slips.Sort();
        float typical = slips[slips.Count / 2];
        // With 200 sorted samples this is index 180, so the fastest tenth is not judged.
        float worst = slips[(int)(slips.Count * 0.9f)];
        // For the walk the limits are 0.08 u/s here and 0.32 below; for the run they are 0.225 and
        // 0.9.
        Assert.True(typical < speed * 0.05f, $"a planted foot slides at {typical:0.00} u/s (median)");
        Assert.True(worst < speed * 0.2f, $"a planted foot slides at {worst:0.00} u/s (90th percentile)");
        Assert.True(lowest > ankle - 0.01f, $"a foot sinks to {lowest:0.000}");
    }

    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(-0.3f, 0.7f)]
    [InlineData(0f, 0.86f)]
    [InlineData(0.5f, 0.5f)]
    public void LegSolverPutsTheAnkleOnTheTarget(float forward, float below)
    {
        (float thigh, float shin) = LegSolver.Solve(0.44f, 0.43f, forward, below);
        // Forward kinematics undoes the solve, so no angles need to be written down. The targets
        // lie within the leg's reach of 0.87; (0, 0.86) is almost a straight leg.
        Vector2 ankle = LegSolver.Ankle(0.44f, 0.43f, thigh, shin);

        Assert.Equal(forward, ankle.X, 3);
        Assert.Equal(below, ankle.Y, 3);
        // Two knee positions reach the same ankle, and the sign of the shin angle tells them
        // apart.
        Assert.True(shin >= 0f, "the knee bends forward, never backward");
    }
}
