using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A line or two of text drawn in the world, in its object's XY plane: centred on the object,
/// reading along +X, seen from the side its +Z points to (turn it with a billboard to face the camera).
/// </summary>
public sealed class TextMesh : Component
{
    private string _text = "";

    /// <summary>The text; a new line starts a second line.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The outline drawn round the letters, so they read on any background; transparent for none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float CharacterSize { get; set; } = 0.3f;

    /// <summary>Beyond this distance from the camera the text is not drawn.</summary>
    public float DrawDistance { get; set; } = 60f;

    /// <summary>Where the text's middle is, in the object's space.</summary>
    public Vector3 Offset { get; set; }

    protected internal override void OnEnabled() => World.Rendering.Register(this);

    protected internal override void OnDisabled() => World.Rendering.Unregister(this);
}
