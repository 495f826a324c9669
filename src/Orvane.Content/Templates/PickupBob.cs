using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>Turns a pickup about the vertical and bobs it, so it catches the eye.</summary>
public sealed class PickupBob : Component
{
    /// <summary>Degrees a second.</summary>
    public float Speed = 120f;

    /// <summary>Height of the bob, in world units.</summary>
    public float Bob = 0.08f;

    private Vector3 _Rest;

    protected override void OnStart() => _Rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float t = Time.Time;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * Speed * Angles.Deg2Rad);
        Transform.LocalPosition = _Rest + new Vector3(0f, Bob * MathF.Sin(t * 3f), 0f);
    }
}
