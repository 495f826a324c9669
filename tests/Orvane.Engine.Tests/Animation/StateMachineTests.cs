/*
 * Checks how an animator changes state and mixes poses: triggers, exit times, cross-fades and the
 * weights of blend trees. Every test but the last builds a controller, hands it to Run, sets
 * parameters on the animator, steps the host and reads back state names or the pitch of the Arm
 * transform. Loading plays one frame of 0.02 s, so n further steps put the machine at (n + 1) *
 * 0.02 s, and the frame counts below rely on that. The last test needs no host and asks a
 * BlendTree for its weights directly.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class StateMachineTests
{
    /// <summary>
    /// The animator and recorder are created inside the load callback, so they start as null! and
    /// are valid only because Load has run the callback by the time the tuple is returned. Changing
    /// frameTime here shifts the timing that the step counts in the tests are worked out from.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, EventRecorder Recorder) Run(AnimationController controller)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        EventRecorder recorder = null!;
        host.Load(world => (animator, recorder) = AnimationFixture.Spawn(world, controller));
        return (host, animator, recorder);
    }

    /// <summary>
    /// The any-state transition has no exit time and no source state, so a trigger left set would
    /// send the machine into Hit again. That makes the final Idle check a second proof that the
    /// trigger was used up.
    /// </summary>
    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        var controller = new AnimationController("C").AddTrigger("Hit");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        AnimationState hit = layer.AddState("Hit", AnimationFixture.Swing("HitClip", 40f, 0.2f));
        layer.AddAnyStateTransition(hit).When("Hit").Fade(0f);
        hit.AddTransition(idle).AfterExitTime(1f).Fade(0f);
        (HeadlessHost host, Animator animator, _) = Run(controller);

        animator.SetTrigger("Hit");
        Assert.True(animator.GetBool("Hit"));
        // One frame is enough because Fade(0f) switches state at once. GetBool also reads
        // triggers, which is how the test sees the flag go from set to cleared.
        host.Step();
        Assert.Equal("Hit", animator.GetCurrentStateName(0));
        Assert.False(animator.GetBool("Hit"));

        // Consumed: after the reaction ends the machine goes back to idle and stays there.
        host.Step(30);
        // The 30 frames cover 0.6 s, three times the 0.2 s clip, so the exit at normalised time 1
        // has long passed.
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    /// <summary>
    /// The transition needs both Jump set and Grounded unset. While Grounded blocks it, ten frames
    /// of failed tests must leave the trigger set; it is cleared only when the transition is taken.
    /// </summary>
    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        var controller = new AnimationController("C").AddTrigger("Jump").AddBool("Grounded", true);
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        AnimationState jump = layer.AddState("Jump", AnimationFixture.Hold("Jump", 20f));
        idle.AddTransition(jump).When("Jump").WhenNot("Grounded").Fade(0f);
        (HeadlessHost host, Animator animator, _) = Run(controller);

        animator.SetTrigger("Jump");
        host.Step(10);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.True(animator.GetBool("Jump"));

        // Jump is not set again here, so the change of state on the next frame must come from the
        // trigger stored ten frames earlier.
        animator.SetBool("Grounded", false);
        host.Step();
        Assert.Equal("Jump", animator.GetCurrentStateName(0));
        Assert.False(animator.GetBool("Jump"));
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f)] // a one-shot clip leaves when it reaches its exit time
    [InlineData(true, 0.5f, 0.5f)] // a loop tests the exit time once per loop, the first time at half way
    [InlineData(false, 1f, 1f)]
    public void ExitTimeTransitionWaitsForTheNormalisedTime(bool loop, float exitTime, float expectedSeconds)
    {
        var controller = new AnimationController("C");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState a = layer.AddState("A", AnimationFixture.Swing("A", 90f, 1f, loop));
        AnimationState b = layer.AddState("B", AnimationFixture.Hold("B", 0f));
        a.AddTransition(b).AfterExitTime(exitTime).Fade(0f);
        (HeadlessHost host, Animator animator, _) = Run(controller);

        // Returns how many frames it took to reach B. The limit of 200 frames, 4 s, lies well
        // beyond the longest expected wait of 1 s, so a transition that never fires ends in a
        // failed range check instead of an endless loop.
        int frames = host.StepUntil(() => animator.GetCurrentStateName(0) == "B", maxFrames: 200);

        // The load frame already advanced the machine once.
        Assert.InRange((frames + 1) * 0.02f, expectedSeconds - 0.001f, expectedSeconds + 0.021f);
    }

    /// <summary>
    /// An exit time on a looping clip is a moment that comes round once per loop, not a threshold
    /// that stays passed. Setting Go at 0.42 s is too late for the pass at 0.25 s, so the machine
    /// must wait for 1.25 s.
    /// </summary>
    [Fact]
    public void LoopingExitTimeWithAFalseConditionWaitsForTheNextLoop()
    {
        var controller = new AnimationController("C").AddBool("Go");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState a = layer.AddState("A", AnimationFixture.Swing("A", 90f, 1f, loop: true));
        AnimationState b = layer.AddState("B", AnimationFixture.Hold("B", 0f));
        a.AddTransition(b).AfterExitTime(0.25f).When("Go").Fade(0f);
        (HeadlessHost host, Animator animator, _) = Run(controller);

        host.Step(20); // 0.42 s: past the first exit time
        animator.SetBool("Go", true);
        host.Step(40); // up to 1.22 s: the second pass over 0.25 is at 1.25 s
        Assert.Equal("A", animator.GetCurrentStateName(0));
        // Three more frames bring the clock to 64 * 0.02 = 1.28 s, just past the second exit time.
        host.Step(3);
        Assert.Equal("B", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void CrossFadeBlendsThePoseAndReportsTheStateBeingLeft()
    {
        var controller = new AnimationController("C").AddBool("Go");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState a = layer.AddState("A", AnimationFixture.Hold("HoldA", 0f));
        AnimationState b = layer.AddState("B", AnimationFixture.Hold("HoldB", 60f));
        a.AddTransition(b).When("Go").Fade(0.4f);
        (HeadlessHost host, Animator animator, _) = Run(controller);
        Transform arm = animator.Transform.Find("Arm")!;

        animator.SetBool("Go", true);
        host.Step(11); // fade began on the first frame, 0.2 s in

        Assert.True(animator.IsInTransition(0));
        // Half of the 0.4 s fade has passed, so the arm should be near the middle of 0 and 60
        // degrees, which is 30; the range leaves room for a few frames of difference.
        Assert.InRange(AnimationFixture.PitchOf(arm), 25f, 35f);
        // During a fade the state being left still counts as current and the one being entered as
        // next. They change places only when the fade ends, as the last assertion shows.
        AnimationClipInfo info = Assert.Single(animator.GetCurrentClipInfo(0));
        Assert.Equal("HoldA", info.Name);
        Assert.Equal("HoldB", Assert.Single(animator.GetNextClipInfo(0)).Name);

        // This makes 26 frames since Go was set, about 0.5 s, so the 0.4 s fade is over.
        host.Step(15);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(60f, AnimationFixture.PitchOf(arm), 0.5f);
        Assert.Equal("HoldB", Assert.Single(animator.GetCurrentClipInfo(0)).Name);
    }

    /// <summary>
    /// Between two thresholds the pose is a linear mix of the neighbours: 0.25 is half way from
    /// Idle to Walk and gives 15 degrees, and 0.75 is half way from Walk to Run and gives (30 + 90)
    /// / 2 = 60. A speed of 2 lies past the last threshold and stays at Run's 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 30f)]
    [InlineData(0.75f, 60f)]
    [InlineData(2f, 90f)]
    public void OneDimensionalBlendTreeWeighsNeighbours(float speed, float expectedPitch)
    {
        var controller = new AnimationController("C").AddFloat("Speed");
        AnimationLayer layer = controller.AddLayer("Base");
        layer.AddState("Move", new BlendTree("Speed")
            .Add(AnimationFixture.Hold("Idle", 0f), 0f)
            .Add(AnimationFixture.Hold("Walk", 30f), 0.5f)
            .Add(AnimationFixture.Hold("Run", 90f), 1f));
        (HeadlessHost host, Animator animator, _) = Run(controller);

        animator.SetFloat("Speed", speed);
        host.Step();

        Assert.Equal(expectedPitch, AnimationFixture.PitchOf(animator.Transform.Find("Arm")!), 1f);
    }

    [Fact]
    public void TwoDimensionalBlendTreeGivesTheExactClipOnItsPointAndSumsToOne()
    {
        AnimationClip c = AnimationFixture.Hold("C", 0f), f = AnimationFixture.Hold("F", 10f), r = AnimationFixture.Hold("R", 20f), l = AnimationFixture.Hold("L", 30f);
        var tree = new BlendTree("h", "v").Add(c, 0f, 0f).Add(f, 0f, 1f).Add(r, 1f, 0f).Add(l, -1f, 0f);
        Span<float> weights = stackalloc float[4];

        // Weights come back in the order the clips were added, so index 1 is F, whose point (0, 1)
        // is exactly the one asked for.
        tree.ComputeWeights(0f, 1f, weights);
        Assert.Equal([0f, 1f, 0f, 0f], weights.ToArray());

        tree.ComputeWeights(0.3f, 0.4f, weights);
        float sum = 0f;
        foreach (float w in weights)
        {
            Assert.InRange(w, 0f, 1f);
            sum += w;
        }

        Assert.Equal(1f, sum, 4);
        // The point (0.3, 0.4) lies inside the triangle of C, F and R, so L, on the opposite side
        // at (-1, 0), must add nothing.
        Assert.Equal(0f, weights[3]);
    }
}
