using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Shakes the camera on its object without touching the transform: the sum of the running shakes
/// goes into the camera's shake offset, so a rig that places the camera each frame keeps working.
/// </summary>
[Requires(typeof(Camera))]
public sealed class CameraShaker : Component
{
    private readonly List<ShakeInstance> _shakes = [];

    // Faded one-shots, started again by the next: every hit shakes, and none should allocate.
    private readonly Stack<ShakeInstance> _spent = new();

    /// <summary>How far a shake of magnitude 1 moves the camera, per axis.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f, 0.15f, 0.15f);

    /// <summary>How far a shake of magnitude 1 turns the camera, in degrees per axis.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    /// <summary>The running shakes.</summary>
    public IReadOnlyList<ShakeInstance> Shakes => _shakes;

    /// <summary>
    /// A one-shot shake: eases in, then straight out again. Once it has faded out
    /// (<see cref="ShakeInstance.IsAlive"/> false) its handle is reused by a later one-shot.
    /// </summary>
    public ShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (_spent.TryPop(out ShakeInstance? shake))
        {
            shake.Restart(magnitude, roughness, fadeInTime, fadeOutTime, sustained: false, Seed());
            return Add(shake);
        }

        return Add(new ShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, sustained: false, Seed()));
    }

    /// <summary>A sustained shake: eases in and lasts until it is faded out.</summary>
    public ShakeInstance StartShake(float magnitude, float roughness, float fadeInTime) =>
        Add(new ShakeInstance(magnitude, roughness, fadeInTime, 0f, sustained: true, Seed()));

    protected internal override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>()!;
        Vector3 position = Vector3.Zero;
        Vector3 rotation = Vector3.Zero;
        float deltaTime = Time.FrameDeltaTime;
        for (int i = _shakes.Count - 1; i >= 0; i--)
        {
            Vector3 amount = _shakes[i].Step(deltaTime);
            position += amount * PositionInfluence;
            rotation += amount * RotationInfluence;
            if (!_shakes[i].IsAlive)
            {
                if (_shakes[i].OneShot)
                {
                    _spent.Push(_shakes[i]);
                }

                _shakes.RemoveAt(i);
            }
        }

        float scale = Math.Clamp(World.Rendering.ShakeScale, 0f, 1f);
        camera.ShakePosition = position * scale;
        camera.ShakeRotation = Angles.Euler(rotation * scale);
    }

    protected internal override void OnDisabled()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.ShakePosition = Vector3.Zero;
            camera.ShakeRotation = Quaternion.Identity;
        }
    }

    private ShakeInstance Add(ShakeInstance shake)
    {
        _shakes.Add(shake);
        return shake;
    }

    private Vector3 Seed() => new(World.Random.Range(0f, 1000f), World.Random.Range(0f, 1000f), World.Random.Range(0f, 1000f));
}
