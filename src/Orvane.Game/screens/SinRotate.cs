using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>Rocks an object back and forth about its x axis (a sign in the wind, a boat).</summary>
public class SinRotate : Component
{
    /// <summary>Radians a second of the rocking.</summary>
    public float rotateSpeed = 50f;

    /// <summary>Degrees either way; 0 keeps the object still.</summary>
    public float sizeValue;

    private float _Size;
    private Vector3 _StartRotate;

    protected override void OnStart() => _StartRotate = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        _Size = -MathF.Sin(rotateSpeed * Time.Time) * sizeValue;
        Transform.EulerAngles = new Vector3(_StartRotate.X + _Size, _StartRotate.Y, _StartRotate.Z);
    }
}
