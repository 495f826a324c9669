namespace Orvane.Engine;

/// <summary>The sun: light along its object's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Whether it casts shadows where the renderer draws them.</summary>
    public bool Shadows { get; set; } = true;

    protected internal override void OnEnabled() => World.Rendering.Sun ??= this;

    protected internal override void OnDisabled()
    {
        if (ReferenceEquals(World.Rendering.Sun, this))
        {
            World.Rendering.Sun = null;
        }
    }
}
