using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A burst where a blow lands: a white flash and shards flung out that fall and shrink away,
/// with a small kick of the camera. It removes itself once the shards are gone.
/// </summary>
public sealed class HitSpark : Component
{
    public float lifetime = 0.32f;
    public float speed = 4.5f;
    public float shake = 0.55f;

    private readonly List<(Transform Shard, Vector3 Velocity, Vector3 Scale)> _Shards = new(12);
    private Transform? _Flash;
    private float _Age;

    protected override void OnStart()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.SceneObject.Name == "Flash")
            {
                _Flash = child;
                continue;
            }

            // Mostly outward and upward, never straight down into the ground.
            var direction = new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(0.1f, 1f), World.Random.Range(-1f, 1f));
            direction = Vector3.Normalize(direction);
            _Shards.Add((child, direction * speed * World.Random.Range(0.6f, 1.2f), child.LocalScale));
            child.Rotation = Angles.Euler(World.Random.Range(0f, 360f), World.Random.Range(0f, 360f), 0f);
        }

        World.Rendering.MainCamera?.GetComponent<CameraShaker>()?.ShakeOnce(shake, 9f, 0.02f, 0.22f);
        World.Destroy(SceneObject, lifetime);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _Age += dt;
        float left = Math.Clamp(1f - (_Age / lifetime), 0f, 1f);
        for (int i = 0; i < _Shards.Count; i++)
        {
            (Transform shard, Vector3 velocity, Vector3 scale) = _Shards[i];
            velocity += new Vector3(0f, -9.81f * dt, 0f);
            shard.Position += velocity * dt;
            shard.LocalScale = scale * left;
            _Shards[i] = (shard, velocity, scale);
        }

        if (_Flash is not null)
        {
            // A quick swell, gone within the first third.
            float flash = Math.Clamp(1f - (_Age / (lifetime * 0.35f)), 0f, 1f);
            _Flash.LocalScale = new Vector3(0.12f + (0.3f * (1f - flash))) * (flash > 0f ? 1f : 0f);
        }
    }
}
