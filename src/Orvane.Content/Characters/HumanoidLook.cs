using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>The colours of a humanoid's clothes, skin and hair.</summary>
public sealed record HumanoidLook
{
    /// <summary>The hero: blue tunic with a light trim, brown belt and boots, chestnut hair.</summary>
    public static readonly HumanoidLook Hero = new();

    public Color Skin { get; init; } = Color.FromBytes(236, 188, 150);

    public Color Hair { get; init; } = Color.FromBytes(112, 62, 30);

    public Color Eyes { get; init; } = Color.FromBytes(38, 32, 40);

    public Color Tunic { get; init; } = Color.FromBytes(44, 92, 178);

    public Color Trim { get; init; } = Color.FromBytes(226, 206, 140);

    public Color Belt { get; init; } = Color.FromBytes(110, 66, 34);

    public Color Buckle { get; init; } = Color.FromBytes(222, 180, 60);

    public Color Trousers { get; init; } = Color.FromBytes(92, 76, 62);

    public Color Boots { get; init; } = Color.FromBytes(84, 50, 28);

    /// <summary>Whether the head gets hair (a helmeted soldier might not).</summary>
    public bool HasHair { get; init; } = true;

    /// <summary>Whether a leather strap crosses the chest.</summary>
    public bool HasStrap { get; init; } = true;
}
