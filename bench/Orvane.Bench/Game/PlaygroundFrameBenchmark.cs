using BenchmarkDotNet.Attributes;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>One frame of game logic, physics and animation in the Playground with the hero walking.</summary>
[MemoryDiagnoser]
public class PlaygroundFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        _host.World.Audio.Recording = false;
        _host.Load(PlaygroundScene.Name);
        _host.SetAxis("Horizontal", 0.35f).SetAxis("Vertical", 0.35f);
        _host.Step(120);
    }

    [Benchmark]
    public void OneFrame() => _host.World.Step(1f / 60f);
}
