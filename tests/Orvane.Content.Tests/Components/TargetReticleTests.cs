/*
 * Places a camera and a target in a headless world, steps one frame at a time and reads the GUI
 * commands the reticle issued.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Engine;

namespace Orvane.Content.Tests.Components;

public sealed class TargetReticleTests
{
    [Fact]
    public void The_reticle_is_drawn_on_its_target_in_gui_pixels_and_not_when_the_target_is_behind_the_camera()
    {
        var host = new HeadlessHost(screenWidth: 800, screenHeight: 600);
        SceneObject eye = host.World.CreateObject("Camera");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>();
        SceneObject target = host.World.CreateObject("Target");
        // Ahead and above the eye: above the middle of the screen, so smaller GUI y.
        target.Transform.Position = new Vector3(0f, 2f, 10f);
        TargetReticle reticle = host.World.CreateObject("Reticle").AddComponent<TargetReticle>();
        reticle.Target = target;
        reticle.Size = 40f;

        host.Step(1);
        // The expected place comes from the camera's own projection, so the test does not depend
        // on its field of view.
        Vector3 screen = host.World.Rendering.MainCamera!.WorldToScreenPoint(target.Transform.Position);
        GuiCommand command = Assert.Single(host.World.Gui.Commands);
        // Screen y grows upward and GUI y downward, hence the 600 - y; the 20 is half the size. A
        // screen point of (400, 450) gives a rectangle at (380, 130) with its centre at y 150.
        Assert.Equal(new Rect(screen.X - 20f, 600f - screen.Y - 20f, 40f, 40f), command.Rect);
        Assert.True(command.Rect.Center.Y < 300f);
        Assert.Equal(reticle.Tint, command.Tint);

        // Only the sign of Z changes, which puts the target behind the eye; projecting it without
        // a check on depth could still give a point on the screen.
        target.Transform.Position = new Vector3(0f, 2f, -10f);
        host.Step(1);
        Assert.Empty(host.World.Gui.Commands);
        // The remembered rectangle has to be cleared too, or a reader would take the old place for
        // a current one.
        Assert.Null(reticle.LastRect);
    }
}
