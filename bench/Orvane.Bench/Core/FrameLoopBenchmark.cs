/*
 * Times single frames of one living world: Setup fills a scene of Spinner nodes and runs it for a
 * while, and OneFrame then keeps advancing that same world, so state carries over from call to
 * call.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.Core;

/// <summary>One headless frame: 1,000 objects with an every-frame step and 100 running timed sequences.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        _host.Load(world =>
        {
            for (int i = 0; i < 1000; i++)
            {
                SceneObject node = world.CreateObject($"Spinner {i}");
                node.Transform.Position = new Vector3(i % 40, 0, i / 40);
                // The flag must be set before OnStart runs, because it is read only there.
                node.AddComponent<Spinner>().HasSequence = i < 100;
            }
        });
        // 120 frames at 1/60 s are two seconds, so starting the components and sequences stays out
        // of the measurement.
        _host.Step(120);
    }

    [Benchmark]
    public void OneFrame() => _host.World.Step(1f / 60f);

    public sealed class Spinner : Component
    {
        /// <summary>
        /// One shared wait object, so a pulse makes no new one each round.
        /// </summary>
        private static readonly WaitSeconds Pause = new(0.05f);

        public bool HasSequence;

        protected override void OnStart()
        {
            if (HasSequence)
            {
                StartSequence(Pulse());
            }
        }

        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);

        private IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = new Vector3(1f + (0.1f * MathF.Sin(Time.Time)));
                yield return null;
                yield return Pause;
            }
        }
    }
}
