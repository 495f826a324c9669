using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>
/// One headless frame of a field with a grid baked from its colliders, the hero running circles
/// and 0, 10, 50 or 200 soldiers (bodies, animators, agents, detection volumes) hunting it. The
/// run with none is the hero's own frame; the others show what the soldiers add. The hero cannot
/// die here, so those in reach keep swinging (swords switching on and off, hits landing).
/// </summary>
[MemoryDiagnoser]
public class SoldierHuntBenchmark
{
    private HeadlessHost _host = null!;

    [Params(0, 10, 50, 200)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameSetup.NewHost();
        _host.World.Audio.Recording = false;
        _host.Load(Build);
        _host.SetAxis("Horizontal", 1f).SetAxis("Vertical", 0.6f);

        // Long enough for the crowd to close in, jostle and settle into the chase.
        _host.Step(600);
    }

    [Benchmark]
    public void OneFrame() => _host.World.Step(1f / 60f);

    private void Build(World world)
    {
        var templates = new GameTemplates(world);
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        var random = new Random(4);
        for (int i = 0; i < 40; i++)
        {
            SceneObject rock = world.CreateObject("Rock " + i);
            rock.Transform.Position = new Vector3(random.Next(-50, 50), 0.5f, random.Next(-50, 50));
            rock.AddComponent<BoxCollider>().Size = new Vector3(random.Next(1, 4), 1f, random.Next(1, 4));
        }

        NavigationSurface surface = world.CreateObject("Navigation").AddComponent<NavigationSurface>();
        surface.Size = new Vector3(120f, 8f, 120f);

        SceneObject hero = world.Instantiate(templates.Hero, Vector3.Zero, Quaternion.Identity);
        // The hero outlasts the benchmark, so the soldiers in reach go on swinging at it.
        hero.GetComponent<HealthBehaviour>()!.maxLife = 1e9f;
        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<Follow>().Target = hero.Transform;

        for (int i = 0; i < Soldiers; i++)
        {
            float angle = i * 2.39996f;
            float radius = 8f + (40f * MathF.Sqrt((i + 0.5f) / Math.Max(1, Soldiers)));
            var at = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            EnemyController soldier = SoldierTemplate.Place(world, templates.Soldier, "Soldier " + i, at, Quaternion.Identity);
            soldier.threat = hero.Transform;
        }
    }

    /// <summary>Stays behind the hero, so steering to the right turns the hero in circles.</summary>
    public sealed class Follow : Component
    {
        public Transform Target = null!;

        protected override void OnLateUpdate()
        {
            Transform.Position = Target.Position - (Target.Forward * 5f) + new Vector3(0f, 3f, 0f);
            Transform.LookAt(Target.Position + Vector3.UnitY);
        }
    }
}
