/*
 * Spawns twelve floating numbers at one world point within a single frame and follows them until
 * they disappear. The interaction fixture supplies the camera and the HUD, whose canvas receives
 * the copies, so the test finds them by searching that canvas.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Interaction;

namespace Orvane.Game.Tests.Screens;

public sealed class FloatingTextTests
{
    [Fact]
    public void Many_texts_in_one_frame_are_independent_copies_placed_over_the_point_and_gone_after_their_time()
    {
        var scene = new InteractionFixture();
        HeadlessHost host = scene.Host;
        Vector3 point = new(0, 1, 0);
        // The projected point without jitter, used below as the centre for the distance check.
        Vector3 exact = host.World.Rendering.MainCamera!.WorldToScreenPoint(point);
        Assert.InRange(exact.X, 1, 1279); // the point is on screen

        for (int i = 0; i < 12; i++)
        {
            FloatingTextController.Instance.CreateFloatingText((30 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), point);
        }

        FloatingText[] copies = scene.Hud.Canvas.GetComponentsInChildren<FloatingText>();
        Assert.Equal(12, copies.Length);
        Assert.Equal(12, copies.Select(c => c.DamageText.Text).Distinct().Count());
        Assert.Equal(12, copies.Select(c => c.Transform.Position).Distinct().Count());
        // Jitter of 0.2 units at about 6 units from the camera stays within a few dozen pixels.
        Assert.All(copies, c => Assert.InRange(Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Y), new Vector2(exact.X, exact.Y)), 0f, 40f));
        // Exclusive or: exactly one of the two side flags is set on each copy.
        Assert.All(copies, c => Assert.True(c.animator.GetBool("Right") ^ c.animator.GetBool("Left")));
        int right = copies.Count(c => c.animator.GetBool("Right"));
        // Both sides must occur among the twelve.
        Assert.InRange(right, 1, 11);

        host.StepSeconds(1f);
        // All copies are still there after 1 s and none after 1.12 s, which brackets their
        // lifetime.
        Assert.Equal(12, scene.Hud.Canvas.GetComponentsInChildren<FloatingText>().Length);
        host.StepSeconds(0.12f);
        Assert.Empty(scene.Hud.Canvas.GetComponentsInChildren<FloatingText>());
        Assert.Empty(host.Errors);
    }
}
