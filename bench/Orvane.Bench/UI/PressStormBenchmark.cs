using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.UI;

/// <summary>
/// One frame in which <see cref="Presses"/> fingers go down on a canvas with a button, and the next
/// in which they all lift: the finger lookup and the UI's pointer routing per touch. A search per
/// press shows as a cost that grows with the square of the presses.
/// </summary>
[MemoryDiagnoser]
public class PressStormBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1_000, 20_000)]
    public int Presses { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        _host.Load(world =>
        {
            Canvas canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
            Image button = world.CreateObject("Button", canvas.SceneObject).AddComponent<Image>();
            button.RectTransform.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(20, 20));
            button.SceneObject.AddComponent<Button>();
        });
    }

    [Benchmark]
    public int PressAndLift()
    {
        for (int id = 0; id < Presses; id++)
        {
            _host.Input.PointerDown(id, new Vector2(id % 1280, 100f));
        }

        _host.Step();
        for (int id = 0; id < Presses; id++)
        {
            _host.Input.PointerUp(id);
        }

        _host.Step();
        return _host.Input.TouchCount;
    }
}
