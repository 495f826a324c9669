using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>Makes a pickup's model bob and spin over its place, so it catches the eye.</summary>
public sealed class Hover : Component
{
    public float height = 0.12f;
    public float bobsPerSecond = 0.7f;
    public float degreesPerSecond = 90f;

    private Vector3 _rest;
    private float _clock;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        Transform.LocalPosition = _rest + new Vector3(0f, height * MathF.Sin(_clock * bobsPerSecond * MathF.Tau), 0f);
        Transform.LocalRotation = Angles.Euler(0f, _clock * degreesPerSecond, 0f);
    }
}
