namespace Orvane.Engine;

/// <summary>A drawn UI element: an <see cref="Image"/> or a <see cref="TextLabel"/>.</summary>
[Requires(typeof(RectTransform))]
public abstract class Graphic : Component, IAnimatableFloats
{
    /// <summary>The element's colour; multiplies the sprite or the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in, which buttons set for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the element catches pointer rays (and so hides what lies beneath from pointers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    // Clips animate the colour channels: "Color.R", "Color.G", "Color.B", "Color.A".
    int IAnimatableFloats.FindAnimatedFloat(string property) => property switch
    {
        "Color.R" => 0,
        "Color.G" => 1,
        "Color.B" => 2,
        "Color.A" => 3,
        _ => -1,
    };

    float IAnimatableFloats.GetAnimatedFloat(int index) => index switch
    {
        0 => Color.R,
        1 => Color.G,
        2 => Color.B,
        _ => Color.A,
    };

    void IAnimatableFloats.SetAnimatedFloat(int index, float value) => Color = index switch
    {
        0 => Color with { R = value },
        1 => Color with { G = value },
        2 => Color with { B = value },
        _ => Color with { A = value },
    };
}
