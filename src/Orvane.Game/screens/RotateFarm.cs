using System.Numerics;
using Orvane.Engine;

/// <summary>Turns an object steadily about its own axes (windmill blades, a water wheel).</summary>
public class RotateFarm : Component
{
    /// <summary>Degrees a second about the object's own x, y and z axes.</summary>
    public Vector3 dir;

    protected override void OnFixedStep() => Transform.Rotate(dir * Time.DeltaTime);
}
