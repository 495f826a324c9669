namespace Orvane.Engine;

public abstract partial class Component
{
    /// <summary>Told after the object's transform got a new parent (UI rectangles keep their place with it).</summary>
    internal virtual void OnParentChanged(bool keptWorldPlacement) { }
}
