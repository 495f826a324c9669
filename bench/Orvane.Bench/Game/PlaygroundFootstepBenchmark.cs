using BenchmarkDotNet.Attributes;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>
/// A second of the Playground with the hero walking straight on: the walk clip's events play
/// two or three footsteps through the named-message path. Reported per frame.
/// </summary>
[MemoryDiagnoser]
public class PlaygroundFootstepBenchmark
{
    private const int Frames = 60;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        _host.Load(PlaygroundScene.Name);
        _host.SetAxis("Vertical", 0.5f);
        // Walk into the fence and keep treading there, so the measured frames meet no new ground.
        _host.Step(1080);
        _host.World.Audio.ClearPlayed();
        _host.Step(120);
        if (_host.World.Audio.CountPlayed("Footstep") == 0)
        {
            throw new InvalidOperationException("The hero played no footsteps: the benchmark would measure no sound path.");
        }

        _host.World.Audio.ClearPlayed();
        _host.World.Audio.Recording = Recording;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WalkingFrames() => _host.Step(Frames);
}
