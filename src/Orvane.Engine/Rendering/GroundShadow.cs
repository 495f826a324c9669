using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A soft dark disc laid on the ground under its object: a contact shadow that costs one ray a frame,
/// so characters stay grounded where the sun's shadow map is too dear (software OpenGL).
/// It shrinks and fades as the object rises, and hides when no ground is within reach.
/// </summary>
public sealed class GroundShadow : Component
{
    private static Texture? s_disc;
    private SceneObject? _disc;
    private Material? _material;

    /// <summary>Radius of the disc when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>Darkness of the disc's centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height above the ground at which the disc has faded out.</summary>
    public float MaxHeight { get; set; } = 4f;

    /// <summary>What counts as ground; the object's own layer should not be in it.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.DefaultRaycastMask;

    /// <summary>Whether the disc shows this frame (false in the air above nothing).</summary>
    public bool Showing => _disc is not null && _disc.ActiveSelf;

    /// <summary>Where the disc lies (its centre), valid while <see cref="Showing"/>.</summary>
    public Vector3 Point => _disc is null ? Vector3.Zero : _disc.Transform.Position;

    /// <summary>The disc's current radius, valid while <see cref="Showing"/>.</summary>
    public float CurrentRadius => _disc is null ? 0f : _disc.Transform.LocalScale.X / 2f;

    protected internal override void OnStart()
    {
        _material = new Material(SceneObject.Name + " Shadow", new Color(0f, 0f, 0f, Opacity), ShaderKind.Unlit)
        {
            Texture = s_disc ??= MakeDisc(64),
            Transparent = true,
        };
        // A root object, so the disc neither turns nor scales with its owner.
        _disc = World.CreateObject(SceneObject.Name + " Shadow");
        _disc.Layer = PhysicsLayers.IgnoreRaycast;
        MeshRenderer renderer = _disc.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Plane;
        renderer.Material = _material;
        renderer.CastShadows = false;
        Place();
    }

    protected internal override void OnLateUpdate() => Place();

    protected internal override void OnEnabled()
    {
        if (_disc is not null)
        {
            Place();
        }
    }

    protected internal override void OnDisabled()
    {
        if (_disc is not null && !_disc.IsDestroyed)
        {
            _disc.SetActive(false);
        }
    }

    protected internal override void OnDestroyed()
    {
        if (_disc is not null && !_disc.IsDestroyed)
        {
            World.Destroy(_disc);
        }
    }

    private void Place()
    {
        if (_disc is null || _material is null)
        {
            return;
        }

        // Start a little above the feet, so a foot dipping into the ground still finds it.
        const float lift = 0.3f;
        Vector3 feet = Transform.Position;
        PhysicsWorld physics = World.GetSystem<PhysicsWorld>();
        bool found = physics.Raycast(feet + (Vector3.UnitY * lift), -Vector3.UnitY, out RaycastHit hit, MaxHeight + lift, LayerMask, includeTriggers: false);
        float height = found ? MathF.Max(0f, hit.Distance - lift) : MaxHeight;
        if (!found || height >= MaxHeight)
        {
            _disc.SetActive(false);
            return;
        }

        float t = height / MaxHeight;
        float size = 2f * Radius * (1f - (0.5f * t));
        _disc.Transform.SetPositionAndRotation(hit.Point + (hit.Normal * 0.02f), FromUpTo(hit.Normal));
        _disc.Transform.LocalScale = new Vector3(size, 1f, size);
        _material.Color = new Color(0f, 0f, 0f, Opacity * (1f - t));
        _disc.SetActive(true);
    }

    private static Quaternion FromUpTo(Vector3 normal)
    {
        float dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    // White with a smooth alpha fall-off; the material's colour tints and scales it.
    private static Texture MakeDisc(int size)
    {
        var texture = new Texture("Ground Shadow", size, size);
        float half = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt(((x - half) * (x - half)) + ((y - half) * (y - half))) / half;
                float a = Math.Clamp(1f - r, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        texture.Apply();
        return texture;
    }
}
