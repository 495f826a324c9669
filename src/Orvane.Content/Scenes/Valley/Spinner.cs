using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Turns its object steadily about one of its own axes: the windmill's sails.</summary>
public sealed class Spinner : Component
{
    /// <summary>The axis, in the object's own frame.</summary>
    public Vector3 Axis = Vector3.UnitZ;

    public float DegreesPerSecond = 24f;

    protected override void OnUpdate()
    {
        float angle = DegreesPerSecond * Angles.Deg2Rad * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, angle));
    }
}
