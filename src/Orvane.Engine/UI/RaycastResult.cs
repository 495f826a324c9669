namespace Orvane.Engine;

/// <summary>What a pointer is over: the topmost element that catches rays, its graphic and its canvas.</summary>
public readonly record struct RaycastResult(SceneObject? Element, Graphic? Graphic, Canvas? Canvas)
{
    /// <summary>Whether the pointer is over any element.</summary>
    public bool IsValid => Element is not null;
}
