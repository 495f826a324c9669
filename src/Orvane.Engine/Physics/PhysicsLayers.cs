namespace Orvane.Engine;

/// <summary>
/// The 32 physics layers of a world: their names and which pairs of layers collide. An object's
/// <see cref="SceneObject.Layer"/> is its colliders' layer. Layer masks are bit masks over layers.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The layer objects start on.</summary>
    public const int Default = 0;

    /// <summary>The layer that ray, sphere and line casts skip unless a mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask casts use when none is given: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collidesWith = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(_names, "");
        _names[Default] = "Default";
        _names[1] = "TransparentFX";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    /// <summary>The name of <paramref name="layer"/> ("" when unnamed).</summary>
    public string NameOf(int layer) => _names[Check(layer)];

    /// <summary>Names a layer.</summary>
    public void SetName(int layer, string name) => _names[Check(layer)] = name ?? "";

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public int LayerOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(_names, name);
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = LayerOf(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Stops (or restores) contacts and trigger reports between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        else
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    /// <summary>True when colliders on the two layers touch each other.</summary>
    public bool Collides(int a, int b) => ((_collidesWith[Check(a)] >> Check(b)) & 1u) != 0;

    private static int Check(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
