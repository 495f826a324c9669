/*
 * Hooks into the hero fixture's world building through its extra callback and swaps the plain
 * camera for one on an orbit rig, beside a touch region on a canvas. Rig is assigned inside that
 * callback, so it is null until HeroFixture has run it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;

namespace Orvane.Game.Tests.Cameras;

/// <summary>The hero fixture plus the orbit rig (camera on the rig) and a touch region over the whole screen.</summary>
public sealed class OrbitFixture
{
    public OrbitFixture(Action<World>? extra = null)
    {
        // At 0.02 s a frame, 50 steps make one second.
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        Hero = new HeroFixture(host, extra: world =>
        {
            // The fixture's plain camera makes way for the rig's.
            world.Find("Main Camera")!.Tag = "Untagged";
            world.Find("Main Camera")!.SetActive(false);

            SceneObject rigObject = world.CreateObject("Rig");
            rigObject.Tag = "MainCamera";
            rigObject.AddComponent<Camera>().FieldOfView = 60f;
            Rig = rigObject.AddComponent<ThirdPersonOrbitCamBasic>();
            // Clearing the hero's layer bit keeps casts that use this mask from hitting the hero.
            Rig.layerMask = PhysicsLayers.DefaultRaycastMask & ~(1 << HeroFixture.HeroLayer);

            SceneObject canvas = world.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            SceneObject region = world.CreateObject("Region", canvas);
            region.AddComponent<RectTransform>().Stretch();
            region.AddComponent<Image>().Color = Color.Clear;
            region.AddComponent<CheckTouchOrbitCamera>();
            // Runs last, so the caller's additions can already use Rig and find the canvas and
            // region.
            extra?.Invoke(world);
        });
        Host = host;
    }

    public HeadlessHost Host { get; }

    public HeroFixture Hero { get; }

    public ThirdPersonOrbitCamBasic Rig { get; private set; } = null!;
}
