using System.Diagnostics;
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Autoplay.Soak;

/// <summary>
/// The valley played by the <see cref="Monkey"/> for a stretch of game time, headless, counting
/// what must never happen: errors in the log, positions that are not finite, the hero outside the
/// world; and sampling memory each game minute. The game is sent back to the valley whenever the
/// monkey leaves it (the pause menu's Menu, a game over).
/// </summary>
public static class SoakRun
{
    private const float FrameTime = 1f / 60f;
    private const int FramesPerMinute = 3600;

    public static SoakReport Run(double gameMinutes, int seed, string dataFolder, Action<SoakSample>? progress = null)
    {
        World world = GameSetup.NewWorld(new WorldOptions { Seed = seed, DataFolder = dataFolder }, SceneCatalog.RegisterAll);
        var report = new SoakReport();
        world.Log.Sink = entry =>
        {
            if (entry.Level >= LogLevel.Error)
            {
                report.Errors++;
                if (report.FirstErrors.Count < 5)
                {
                    report.FirstErrors.Add($"frame {entry.Frame}: {entry.Message}");
                }
            }
        };
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        world.Scenes.Load(ValleyScene.Name);
        var monkey = new Monkey(world, seed);
        int frames = (int)(gameMinutes * FramesPerMinute);
        var clock = Stopwatch.StartNew();
        long heapStart = 0;
        Vector3? last = null;
        for (int frame = 1; frame <= frames; frame++)
        {
            if (world.Scenes.ActiveSceneName != ValleyScene.Name && world.Scenes.PendingScene is null)
            {
                monkey.LetGo();
                world.Scenes.Load(ValleyScene.Name);
                report.BackToTheValley++;
            }

            monkey.Act();
            world.Step(FrameTime, null);
            Check(world, frame, report);
            if (MovementController.Instance is { } hero && !hero.SceneObject.IsDestroyed && float.IsFinite(hero.Transform.Position.X))
            {
                Vector3 at = hero.Transform.Position;
                report.HeroTravelled += last is { } before && Vector3.Distance(before, at) < 5f ? Vector3.Distance(before, at) : 0f;
                last = at;
            }
            if (frame == 600)
            {
                heapStart = GC.GetTotalMemory(forceFullCollection: true);
            }

            if (frame % FramesPerMinute == 0)
            {
                var sample = new SoakSample(frame / FramesPerMinute, clock.Elapsed.TotalSeconds, GC.GetTotalMemory(false), Environment.WorkingSet, report.Errors, report.NonFinite, report.OutsideTheWorld);
                report.Samples.Add(sample);
                progress?.Invoke(sample);
            }
        }

        report.Frames = frames;
        report.RealSeconds = clock.Elapsed.TotalSeconds;
        report.HeapAfterWarmUp = heapStart;
        report.HeapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        return report;
    }

    private static void Check(World world, int frame, SoakReport report)
    {
        if (world.Scenes.ActiveSceneName != ValleyScene.Name || MovementController.Instance is not { } hero || hero.SceneObject.IsDestroyed)
        {
            return;
        }

        Vector3 at = hero.Transform.Position;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
        {
            report.NonFinite++;
            report.Note($"frame {frame}: the hero is at {at}");
        }
        else if (!InsideTheWorld(at))
        {
            report.OutsideTheWorld++;
            report.Note($"frame {frame}: the hero is outside the world at {at}");
        }

        // Every object, twice a second: a body gone wild shows as a position that is not finite.
        if (frame % 30 == 0)
        {
            foreach (SceneObject root in world.Roots)
            {
                CheckFinite(root, frame, report);
            }
        }
    }

    private static void CheckFinite(SceneObject node, int frame, SoakReport report)
    {
        Vector3 at = node.Transform.Position;
        if (!float.IsFinite(at.X + at.Y + at.Z))
        {
            report.NonFinite++;
            report.Note($"frame {frame}: '{node.Path}' is at {at}");
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CheckFinite(children[i], frame, report);
        }
    }

    // Inside the valley's edge (its wall of rock stands just past it, so allow the wall's depth),
    // above the river bed, below the sky.
    private static bool InsideTheWorld(Vector3 at) =>
        at.Y >= ValleyMap.RiverBed - 3f && at.Y <= 80f && ValleyMap.OutsideDistance(new Vector2(at.X, at.Z)) < 1.5f;
}
