using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The Playground's archery range, shot through the hero as a player would.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundRangeTests
{
    private static void Press(HeadlessHost host, string input)
    {
        MobileButton button = Joystick.Buttons[input];
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 7);
        host.Step();
        ui.SendPointerUp(button.SceneObject, 7);
    }

    [Fact]
    public void Probe()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        host.Load(PlaygroundRange.SceneName);
        host.Step(30);
        Assert.Empty(host.Errors);
        Assert.NotNull(ArcheController.Instance);
        Press(host, "Aim");
        host.Step(90);
        Assert.True(AimBehaviourBasic.Instance.IsAim);
        Press(host, "Fire1");
        host.Step(50);
        foreach (Arrow a in host.World.FindAll<Arrow>())
        {
            Console.WriteLine($"arrow {a.Transform.Position} stuck {a.IsStuck}");
        }
        Console.WriteLine($"ray {ArcheController.Instance.AimRay}");
        foreach (ArcheryTarget t in host.World.FindAll<ArcheryTarget>())
        {
            Console.WriteLine($"{t.SceneObject.Name} {t.Hits} {t.LastScore}");
        }
        Assert.Empty(host.Errors);
    }
}
