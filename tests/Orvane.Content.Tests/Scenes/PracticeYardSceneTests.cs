/*
 * Loads the practice yard headlessly, lets it run for 30 frames, then measures how far each
 * soldier moves over 300 more to tell guards from walkers. The same run then compares the sign
 * labels with the main camera's projection of their anchors. The shared collection keeps xUnit
 * from running this beside other tests of that collection.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class PracticeYardSceneTests
{
    [Fact]
    public void The_yard_has_standing_and_slowly_pacing_soldiers_and_labels_over_their_posts()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        EnemyController[] soldiers = host.World.FindAll<EnemyController>();
        Assert.Equal(4, soldiers.Length);
        Vector3[] before = [.. soldiers.Select(s => s.Transform.Position)];
        host.Step(300);
        Assert.Empty(host.Errors);

        // Five seconds on: the guards stand where they were, the walkers have gone a little way.
        float[] moved = [.. soldiers.Select((s, i) => Vector3.Distance(before[i], s.Transform.Position))];
        Assert.Equal(2, moved.Count(m => m < 0.1f));
        // Straight-line distance over the five seconds: at least 0.5 units and at most 5 * 1.6 =
        // 8, which caps a walker's average at 1.6 units a second.
        Assert.All(moved.Where(m => m >= 0.1f), m => Assert.InRange(m, 0.5f, 5f * 1.6f));

        // A label in view sits where its post's top falls on the screen, whichever way the camera looks.
        Camera camera = host.World.Rendering.MainCamera!;
        SignLabel[] labels = host.World.FindAll<SignLabel>();
        Assert.Equal(PracticeYardScene.Signs.Length, labels.Length);
        // Z > 1 drops anchors behind or almost at the camera, whose X could still fall within the
        // screen's width.
        SignLabel seen = labels.Where(l => camera.WorldToScreenPoint(l.anchor!.Position) is { Z: > 1f } p && p.X > 0f && p.X < host.World.Input.ScreenWidth)
            .MinBy(l => camera.WorldToScreenPoint(l.anchor!.Position).Z)!;
        Vector3 screen = camera.WorldToScreenPoint(seen.anchor!.Position);
        Assert.Equal(screen.X, seen.Transform.Position.X, 1f);
        Assert.Equal(screen.Y, seen.Transform.Position.Y, 1f);
        Assert.True(seen.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.Contains(labels, l => l.GetComponent<CanvasGroup>()!.Alpha == 0f);
    }
}
