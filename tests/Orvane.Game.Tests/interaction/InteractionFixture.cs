using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;
using Orvane.Game.Tests.Screens;

namespace Orvane.Game.Tests.Interaction;

/// <summary>The hero with its interaction detector on flat ground under the test HUD; places trigger volumes with an interactable.</summary>
public sealed class InteractionFixture
{
    public InteractionFixture(Action<InteractionFixture, World>? extra = null)
    {
        Host = GameSetup.NewHost(frameTime: 0.02f);
        Hero = new HeroFixture(Host, new Vector3(0, 0, -20), world =>
        {
            Hud = new HudFixture(world);
            world.Find("Hero")!.AddComponent<InteractManager>();
            extra?.Invoke(this, world);
        });
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public HeroFixture Hero { get; }

    public HudFixture Hud { get; private set; } = null!;

    public static T Place<T>(World world, string name, Vector3 position, float size = 2f) where T : InteractBase, new()
    {
        SceneObject volume = world.CreateObject(name);
        volume.Transform.Position = position;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return volume.AddComponent<T>();
    }

    /// <summary>Puts the hero at <paramref name="position"/> and runs a few physics steps.</summary>
    public void MoveHero(Vector3 position)
    {
        Hero.Hero.Transform.Position = position;
        Host.Step(3);
    }

    /// <summary>Taps the "Interact" touch button with a finger.</summary>
    public void TapInteract()
    {
        Host.TouchDown(5, new Vector2(1180, 100)).Step();
        Host.TouchUp(5).Step();
    }
}
