using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.Navigation;

/// <summary>
/// One headless frame with 200 agents walking patrol loops on a 200 x 200 grid with obstacles:
/// each picks its next point when it arrives, as the soldiers do, so path queries are mixed in.
/// </summary>
[MemoryDiagnoser]
public class AgentFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(200)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        NavigationGrid grid = NavigationFixture.ObstacleGrid();
        Vector3[] points = NavigationFixture.WalkablePoints(grid, 64, seed: 5);
        Vector3[] starts = NavigationFixture.WalkablePoints(grid, Agents, seed: 6);
        _host = new HeadlessHost(frameTime: 1f / 60f);
        _host.Load(world =>
        {
            world.GetSystem<NavigationSystem>().Grid = grid;
            for (int i = 0; i < Agents; i++)
            {
                SceneObject body = world.CreateObject($"Walker {i}");
                body.Transform.Position = starts[i];
                body.AddComponent<NavigationAgent>().AutoBraking = i % 2 == 0;
                var patrol = body.AddComponent<Patrol>();
                patrol.Points = points;
                patrol.Next = i % points.Length;
            }
        });

        // Long enough for every agent to have walked, arrived and planned again.
        _host.Step(1200);
    }

    [Benchmark]
    public void OneFrame() => _host.World.Step(1f / 60f);

    public sealed class Patrol : Component
    {
        private NavigationAgent _agent = null!;

        public Vector3[] Points = [];

        public int Next;

        protected override void OnStart() => _agent = GetComponent<NavigationAgent>()!;

        protected override void OnUpdate()
        {
            if (!_agent.PathPending && _agent.RemainingDistance < 0.5f)
            {
                _agent.Destination = Points[Next];
                Next = (Next + 7) % Points.Length;
            }
        }
    }
}
