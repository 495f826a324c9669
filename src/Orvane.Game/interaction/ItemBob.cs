using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Keeps an item lying in the world in sight: its model bobs a little up and down and turns about
/// the vertical. It moves only the object it is on (the item's model), relative to its parent, so
/// the item's own volume stays put and a dropped item bobs wherever it was put down.
/// </summary>
public class ItemBob : Component
{
    /// <summary>Height of the bob in world units.</summary>
    public float distanceUpDown = 0.08f;

    /// <summary>Radians a second of the bob; each item picks its own from [value, value + 1].</summary>
    public float speedUpDown = 2.5f;

    /// <summary>Degrees a second of the turn.</summary>
    public float spinSpeed = 60f;

    private Vector3 _StartPosition;
    private float _Speed;

    protected override void OnStart()
    {
        _StartPosition = Transform.LocalPosition;
        // Neighbours out of step with each other.
        _Speed = World.Random.Range(speedUpDown, speedUpDown + 1f);
    }

    protected override void OnUpdate()
    {
        float wave = MathF.Sin(_Speed * World.Time.Time);
        Transform.LocalPosition = _StartPosition + new Vector3(0f, wave * distanceUpDown, 0f);
        Transform.Rotate(new Vector3(0f, spinSpeed * World.Time.DeltaTime, 0f), worldSpace: true);
    }
}
