namespace Orvane.Engine;

/// <summary>
/// Draws a character's skin as rigid pieces that follow its bones. Switching the renderer off
/// hides the whole skin at once (the hit flash does that).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The pieces, each on a bone.</summary>
    public List<SkinPart> Parts { get; set; } = [];
}
