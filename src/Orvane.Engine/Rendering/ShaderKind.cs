namespace Orvane.Engine;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the sun and ambient light, with fog.</summary>
    Lit,

    /// <summary>Its own colour, no lighting.</summary>
    Unlit,

    /// <summary>Lit, see-through, gently moving (water).</summary>
    Water,

    /// <summary>The sky dome; its float property "_Rotation" turns it.</summary>
    Sky,
}
