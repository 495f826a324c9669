namespace Orvane.Engine;

/// <summary>How a blend tree weighs its clips.</summary>
public enum BlendTreeKind
{
    /// <summary>By one parameter against each clip's threshold (neighbours blend linearly).</summary>
    OneDimensional,

    /// <summary>By two parameters against each clip's position in a plane.</summary>
    TwoDimensional,
}
