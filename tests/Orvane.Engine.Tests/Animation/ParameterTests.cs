/*
 * Checks how animator parameters are addressed and how mistakes with them surface. A parameter's
 * id is computed from its name alone, so ids and names are interchangeable and hold across
 * controllers. A bad parameter in a running game only logs a warning, while a bad name inside a
 * controller makes Compile throw.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class ParameterTests
{
    /// <summary>
    /// The expected hashes are above int.MaxValue, so the constants need unchecked to become the
    /// negative ints that ParameterId returns.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5u))]
    [InlineData("a", unchecked((int)0xE40C292Cu))]
    [InlineData("foobar", unchecked((int)0xBF9CF968u))]
    public void ParameterIdIsFnv1aOfTheUtf8Bytes(string name, int expected) =>
        Assert.Equal(expected, Animator.ParameterId(name));

    [Fact]
    public void IdAndNameReachTheSameParameterOnEveryController()
    {
        var host = new HeadlessHost();
        // Each call builds a separate controller, so a match cannot come from a shared parameter
        // object.
        AnimationController MakeController(string name) => Controllers.WithLocomotion(name);
        Animator first = null!, second = null!;
        host.Load(world =>
        {
            first = AnimationFixture.Spawn(world, MakeController("A")).Animator;
            second = AnimationFixture.Spawn(world, MakeController("B")).Animator;
        });

        first.SetFloat(Animator.ParameterId("Speed"), 0.75f);
        second.SetFloat("Speed", 0.25f);

        Assert.Equal(0.75f, first.GetFloat("Speed"));
        Assert.Equal(0.25f, second.GetFloat(Animator.ParameterId("Speed")));
        Assert.Equal(Animator.ParameterId("Grounded"), MakeController("C").FindParameter("Grounded")!.Id);
    }

    [Fact]
    public void UnknownOrMistypedParameterIsIgnoredWithOneWarning()
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        host.Load(world => animator = AnimationFixture.Spawn(world, Controllers.WithLocomotion("A")).Animator);

        // Two mistakes are repeated five times: a name that was never declared, and a float
        // written to a bool. Each must warn once, not five times, and the float must not turn
        // Grounded on.
        for (int i = 0; i < 5; i++)
        {
            animator.SetFloat("Sped", 1f);
            animator.SetFloat("Grounded", 1f);
        }

        Assert.False(animator.GetBool("Grounded"));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'Sped'", StringComparison.Ordinal)));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'Grounded' is a Bool", StringComparison.Ordinal)));
    }

    [Fact]
    public void ControllerMistakesAreReportedByName()
    {
        var controller = new AnimationController("Broken");
        controller.AddBool("Go");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle");
        AnimationState run = layer.AddState("Run");
        // Only Go is declared. The transition accepts the unknown name here without complaint; it
        // is found when the controller is compiled.
        idle.AddTransition(run).When("Gone");

        var error = Assert.Throws<InvalidOperationException>(controller.Compile);
        Assert.Contains("'Gone'", error.Message, StringComparison.Ordinal);
        // The message must name the state as well as the parameter, so that the faulty transition
        // can be found.
        Assert.Contains("Idle", error.Message, StringComparison.Ordinal);
    }
}
