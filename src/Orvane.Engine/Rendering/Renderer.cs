namespace Orvane.Engine;

/// <summary>Something drawn at its object's placement. Switched-off renderers and inactive objects are not drawn.</summary>
public abstract class Renderer : Component
{
    /// <summary>The surface; renderers without one are drawn in a default grey.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether it casts shadows where shadows are drawn.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// How far from the eye it is still drawn, in metres; 0 draws it at any distance. Small
    /// detail fades into the fog long before the far plane, so it need not cost a draw there.
    /// </summary>
    public float DrawDistance { get; set; }

    protected internal override void OnEnabled() => World.Rendering.Register(this);

    protected internal override void OnDisabled() => World.Rendering.Unregister(this);
}
