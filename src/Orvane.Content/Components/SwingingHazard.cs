using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// A log swinging on chains from a beam, to try being hurt before soldiers exist. Its damage
/// volume sends the hero "TakeDamageSingle" at most once per pass: it is armed again at each end
/// of the swing.
/// </summary>
public sealed class SwingingHazard : Component
{
    public float amplitude = 55f;
    public float period = 3.2f;

    private Transform? _pivot;
    private Collider? _edge;
    private float _clock;
    private float _lastSpeed;

    protected override void OnStart()
    {
        _pivot = SceneObject.FindInSubtree("Pivot")?.Transform;
        _edge = SceneObject.FindInSubtree("Hazard Edge")?.GetComponent<Collider>();
    }

    protected override void OnUpdate()
    {
        if (_pivot is null)
        {
            return;
        }

        _clock += Time.DeltaTime;
        float phase = 2f * MathF.PI * _clock / period;
        _pivot.LocalRotation = Angles.Euler(amplitude * MathF.Sin(phase), 0f, 0f);
        float speed = MathF.Cos(phase);
        if (_edge is not null && MathF.Sign(speed) != MathF.Sign(_lastSpeed))
        {
            _edge.Enabled = true;
        }

        _lastSpeed = speed;
    }
}
