using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>
/// One headless frame of the Playground's range with the hero aiming the bow (chest turned, the
/// aim ray cast every frame) and 0 or 50 arrows in the air: swept bodies flying high over the
/// field, kept flying for the whole run so every frame pays for all of them.
/// </summary>
[MemoryDiagnoser]
public class ArrowFlightBenchmark
{
    private HeadlessHost _host = null!;

    [Params(0, 50)]
    public int Arrows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        _host.World.Audio.Recording = false;
        _host.Load(PlaygroundRange.SceneName);
        _host.Step(30);
        UiSystem ui = _host.World.GetSystem<UiSystem>();
        SceneObject aim = Joystick.Buttons["Aim"].SceneObject;
        ui.SendPointerDown(aim, 7);
        _host.Step();
        ui.SendPointerUp(aim, 7);
        _host.Step(90);
        if (!AimBehaviourBasic.Instance.IsAim)
        {
            throw new InvalidOperationException("The hero should be aiming.");
        }

        SceneObject template = ArcheController.Instance.arrowObject!;
        for (int i = 0; i < Arrows; i++)
        {
            // High above the field, fanned out, climbing away from it: nothing to meet.
            float yaw = i * 7.2f;
            var at = new Vector3(0f, 40f + (i * 0.5f), 0f);
            Quaternion facing = Angles.Euler(-30f, yaw, 0f);
            SceneObject arrow = _host.World.Instantiate(template, at, facing);
            arrow.GetComponent<Arrow>()!.flightLifetime = float.MaxValue;
            arrow.GetComponent<RigidBody>()!.AddForce(Vector3.Transform(Vector3.UnitZ, facing) * 700f);
        }

        _host.Step(60);
        int flying = _host.World.FindAll<Arrow>().Count(a => !a.IsStuck);
        if (flying != Arrows)
        {
            throw new InvalidOperationException($"{flying} arrows in the air, not {Arrows}.");
        }
    }

    [Benchmark]
    public void OneFrame() => _host.World.Step(1f / 60f);
}
