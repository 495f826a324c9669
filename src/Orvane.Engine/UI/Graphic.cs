namespace Orvane.Engine;

/// <summary>A drawn UI element: an <see cref="Image"/> or a <see cref="TextLabel"/>.</summary>
[Requires(typeof(RectTransform))]
public abstract partial class Graphic : Component
{
    /// <summary>The element's colour; multiplies the sprite or the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in, which buttons set for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the element catches pointer rays (and so hides what lies beneath from pointers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;
}
