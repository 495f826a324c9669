using System.Numerics;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class FloatingTextPoolTests
{
    private static readonly string[] Numbers = ["20", "45", "59", "31", "12", "7", "88", "3", "64", "17"];

    // A fight puts up a number for every hit; past the scene's load none may make new objects,
    // and a copy shown again must hold its new number and drift one way, afresh.
    [Fact]
    public void Numbers_shown_again_and_again_reuse_the_copies_made_with_the_scene()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(60);
        FloatingTextController spawner = FloatingTextController.Instance;
        Vector3 over = MovementController.Instance.Transform.Position;
        FloatingText[] Shown() => host.World.FindAll<FloatingText>();
        void Show(int count)
        {
            for (int i = 0; i < count; i++)
            {
                spawner.CreateFloatingText(Numbers[i], over);
            }
        }

        Assert.Equal(FloatingTextController.CopiesAhead, spawner.SpareCount);
        Assert.Empty(Shown());

        for (int round = 0; round < 3; round++)
        {
            Show(3);
            host.Step();
            Assert.Equal(["20", "45", "59"], Shown().Select(t => t.DamageText.Text).Order(StringComparer.Ordinal));
            Assert.All(Shown(), t => Assert.True(t.animator.GetBool("Right") ^ t.animator.GetBool("Left"), "a copy drifts one way"));
            host.StepSeconds(FloatingText.Lifetime + 0.1f);
            Assert.Empty(Shown());
            Assert.Equal(FloatingTextController.CopiesAhead, spawner.SpareCount);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(3);
        host.StepSeconds(FloatingText.Lifetime + 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // More at once than were made ahead: the extra copies join the spare ones afterwards.
        Show(Numbers.Length);
        host.Step();
        Assert.Equal(Numbers.Length, Shown().Length);
        host.StepSeconds(FloatingText.Lifetime + 0.1f);
        Assert.Empty(Shown());
        Assert.Equal(Numbers.Length, spawner.SpareCount);
        Assert.Empty(host.Errors);
    }
}
