using BenchmarkDotNet.Attributes;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>
/// One frame of game logic, physics and animation in the whole of Tobren Valley, the hero
/// running round in a wide circle on the meadow. Reported per frame.
/// </summary>
[MemoryDiagnoser]
public class ValleyFrameBenchmark
{
    private const int Frames = 60;

    private HeadlessHost _host = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        _host.World.Audio.Recording = false;
        _host.Load(ValleyViewpoints.SceneName("Overlook"));
        _host.SetKey(Key.LeftShift, true);
        Run(240);
        if (!MovementController.Instance.IsMoving())
        {
            throw new InvalidOperationException("The hero is not running: the benchmark would measure a still scene.");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunningFrames() => Run(Frames);

    // The stick turns slowly, so the hero runs a circle about a dozen metres across.
    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _angle += 0.02f;
            _host.SetAxis("Horizontal", MathF.Sin(_angle)).SetAxis("Vertical", MathF.Cos(_angle));
            _host.World.Step(1f / 60f);
        }
    }
}
