using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The archery range's paints (the target's rings and the signpost's board), made once per world.</summary>
public sealed class ArcheryMaterials
{
    public Material White { get; } = new("Ring White", new Color(0.94f, 0.93f, 0.88f));
    public Material Black { get; } = new("Ring Black", new Color(0.12f, 0.12f, 0.14f));
    public Material Blue { get; } = new("Ring Blue", new Color(0.2f, 0.45f, 0.8f));
    public Material Red { get; } = new("Ring Red", new Color(0.85f, 0.2f, 0.16f));
    public Material Gold { get; } = new("Ring Gold", new Color(0.98f, 0.8f, 0.22f));
    public Material Board { get; } = new("Sign Board", new Color(0.62f, 0.44f, 0.26f));
}
