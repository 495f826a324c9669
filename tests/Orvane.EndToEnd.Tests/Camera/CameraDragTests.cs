using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests.Cameras;

/// <summary>A mouse drag on the real HUD turns the camera by the same angle per pixel everywhere.</summary>
public sealed class CameraDragTests
{
    // 300 pixels used to turn 30 degrees in one place and 90 in another (the turn scaled with the
    // frame time), and a drag that crossed the touch buttons stopped dead where it met them.
    [Theory]
    [InlineData(ValleyScene.Name, 1f / 60f)]
    [InlineData(ValleyScene.Name, 1f / 20f)]
    [InlineData(PracticeYardScene.Name, 1f / 60f)]
    [InlineData(PracticeYardScene.Name, 1f / 20f)]
    public void Three_hundred_pixels_turn_thirty_degrees_over_the_buttons_or_clear_of_them(string scene, float frameTime)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: 4, frameTime: frameTime);
        host.World.Scenes.Load(scene);
        host.StepSeconds(1f);
        ThirdPersonOrbitCamBasic rig = ThirdPersonOrbitCamBasic.Instance;
        // Through the inventory button's middle; then high up, over where the place names show.
        Vector2 button = Joystick.Buttons["OpenInventory"].GetComponent<RectTransform>()!.ScreenRect.Center;
        foreach (Vector2 from in (ReadOnlySpan<Vector2>)[button - new Vector2(250f, 0f), new Vector2(680f, 600f)])
        {
            float before = rig.GetH;
            host.Drag(0, from, from + new Vector2(300f, 0f), steps: 12);
            Assert.Equal(before + 30f, rig.GetH, 1);
        }
    }
}
