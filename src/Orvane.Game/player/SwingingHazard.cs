using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A log swinging on chains from a beam, to try being hurt before soldiers exist. Its damage
/// volume sends the hero "TakeDamageSingle" at most once per pass: it is armed again at each end
/// of the swing.
/// </summary>
public sealed class SwingingHazard : Component
{
    public float amplitude = 55f;
    public float period = 3.2f;

    private Transform? _Pivot;
    private Collider? _Edge;
    private float _Clock;
    private float _LastSpeed;

    protected override void OnStart()
    {
        _Pivot = SceneObject.FindInSubtree("Pivot")?.Transform;
        _Edge = SceneObject.FindInSubtree("Hazard Edge")?.GetComponent<Collider>();
    }

    protected override void OnUpdate()
    {
        if (_Pivot is null)
        {
            return;
        }

        _Clock += Time.DeltaTime;
        float phase = 2f * MathF.PI * _Clock / period;
        _Pivot.LocalRotation = Angles.Euler(amplitude * MathF.Sin(phase), 0f, 0f);
        float speed = MathF.Cos(phase);
        if (_Edge is not null && MathF.Sign(speed) != MathF.Sign(_LastSpeed))
        {
            _Edge.Enabled = true;
        }

        _LastSpeed = speed;
    }
}
