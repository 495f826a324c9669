using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Bakes from the scene's colliders through the <see cref="PhysicsWorld"/>: rays straight down
/// find the ground, capsule overlaps find obstacles. Only what stays put counts: trigger
/// volumes, bodies moved by physics and the colliders of navigation agents themselves (the
/// soldiers' own bodies) are looked through. Kinematic bodies (doors, carts moved by script)
/// count as obstacles where they stand when baked.
/// </summary>
public sealed class PhysicsNavigationGeometry : INavigationGeometry
{
    // Each ray that meets something to look through starts again just below it; a pile of
    // crates cannot hold the bake up for long.
    private const int MaxLookThrough = 16;
    private const float Skin = 0.01f;

    private readonly PhysicsWorld _physics;
    private Collider[] _overlaps = new Collider[32];

    public PhysicsNavigationGeometry(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        _physics = physics;
    }

    /// <summary>Layers whose colliders are ground or obstacles (all by default).</summary>
    public int LayerMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>
    /// Layers that must not be walked: ground on them, or under a trigger volume on them (deadly
    /// water over a river bed), is left unwalkable. None by default.
    /// </summary>
    public int UnwalkableLayers { get; set; }

    /// <inheritdoc />
    public bool TryGetGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
    {
        height = bottom;
        normal = Vector3.UnitY;
        var origin = new Vector3(x, top, z);
        float reach = top - bottom;
        for (int attempt = 0; attempt < MaxLookThrough && reach > 0f; attempt++)
        {
            if (!_physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, reach, LayerMask | UnwalkableLayers, includeTriggers: false))
            {
                return false;
            }

            if (Stays(hit.Collider))
            {
                height = hit.Point.Y;
                normal = hit.Normal;
                return !OnLayers(hit.Collider, UnwalkableLayers) && !UnderUnwalkableVolume(x, z, top, height);
            }

            float advance = hit.Distance + Skin;
            origin.Y -= advance;
            reach -= advance;
        }

        return false;
    }

    /// <inheritdoc />
    public bool IsBlocked(Vector3 bottom, Vector3 top, float radius)
    {
        int count;
        while ((count = _physics.OverlapCapsule(bottom, top, radius, _overlaps, LayerMask, includeTriggers: false)) == _overlaps.Length)
        {
            Array.Resize(ref _overlaps, _overlaps.Length * 2);
        }

        for (int i = 0; i < count; i++)
        {
            if (Stays(_overlaps[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool UnderUnwalkableVolume(float x, float z, float top, float ground)
    {
        if (UnwalkableLayers == 0)
        {
            return false;
        }

        var origin = new Vector3(x, top, z);
        float reach = top - ground + Skin;
        return _physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, reach, UnwalkableLayers, includeTriggers: true) && hit.Collider.IsTrigger;
    }

    private static bool OnLayers(Collider collider, int mask) => ((mask >> collider.SceneObject.Layer) & 1) != 0;

    // Static colliders and kinematic bodies stay put; moving bodies and agents do not.
    private static bool Stays(Collider collider)
    {
        RigidBody? body = collider.AttachedRigidBody;
        if (body is not null && !body.IsKinematic)
        {
            return false;
        }

        return collider.SceneObject.GetComponentInParent<NavigationAgent>() is null;
    }
}
