using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>Bobs an object up and down, pulses its size and spins it, so items catch the eye.</summary>
public class Sin : Component
{
    /// <summary>Degrees a second of the spin about the vertical axis.</summary>
    public const float SpinSpeed = 60f;

    public float distanceUpDown = 0.05f;

    /// <summary>Radians a second of the bob and pulse; picked at random from [value, value + 1] at start.</summary>
    public float speedUpDown = 7.5f;

    public float sizeValue = 0.1f;
    public bool applyScale;
    public bool applyPosition = true;
    public bool applyRotation = true;

    private float _Size;
    private Vector3 _StartPosition;
    private Vector3 _StartScale;

    protected override void OnStart()
    {
        if (applyScale)
        {
            _StartScale = Transform.LocalScale;
        }

        _StartPosition = Transform.Position;
        // Neighbours out of step with each other.
        speedUpDown = World.Random.Range(speedUpDown, speedUpDown + 1f);
    }

    protected override void OnUpdate()
    {
        float wave = MathF.Sin(speedUpDown * Time.Time);
        _Size = -wave * sizeValue;
        if (applyPosition)
        {
            Transform.Position = new Vector3(_StartPosition.X, _StartPosition.Y + (wave * distanceUpDown), _StartPosition.Z);
        }

        if (applyScale)
        {
            Transform.LocalScale = _StartScale + new Vector3(_Size);
        }

        if (applyRotation)
        {
            // About the world's vertical: the same as adding to the y angle, without the round trip
            // through angles that flips past 90 degrees.
            Transform.Rotate(new Vector3(0f, SpinSpeed * Time.DeltaTime, 0f), worldSpace: true);
        }
    }
}
