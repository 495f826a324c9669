using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The quest pieces' materials (the objective pointer, the quest props), made once per world.</summary>
public sealed class QuestMaterials
{
    /// <summary>The pointer glows a little, so it reads against sky and grass alike.</summary>
    public Material PointerGold { get; } = new("Pointer Gold", Color.FromBytes(240, 190, 60)) { Emission = Color.FromBytes(90, 64, 10) };

    public Material Bark { get; } = new("Bark", Color.FromBytes(112, 74, 42));

    public Material LogEnd { get; } = new("Log End", Color.FromBytes(214, 176, 118));

    public Material Plank { get; } = new("Plank", Color.FromBytes(150, 108, 66));

    public Material Pond { get; } = new("Pond", Color.FromBytes(66, 132, 170), ShaderKind.Water) { Transparent = true };

    public Material PondBank { get; } = new("Pond Bank", Color.FromBytes(118, 100, 72));
}
