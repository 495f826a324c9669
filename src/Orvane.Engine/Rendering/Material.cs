namespace Orvane.Engine;

/// <summary>How a surface looks: a colour, an optional texture, emission, and named float properties.</summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    public Color Color { get; set; }

    public ShaderKind Shader { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// Shaded flat, one normal per triangle taken from the surface itself whatever the mesh's
    /// normals say: the low-poly look for big meshes whose triangles share their corners.
    /// </summary>
    public bool Faceted { get; set; }

    /// <summary>Whether the colour's alpha blends the surface over what is behind it.</summary>
    public bool Transparent { get; set; }

    /// <summary>A named float property (0 when unset).</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float value) ? value : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;
}
