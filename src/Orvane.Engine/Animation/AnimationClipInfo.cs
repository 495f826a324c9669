namespace Orvane.Engine;

/// <summary>A clip playing on a layer, with its weight in the layer (0 to 1).</summary>
public readonly record struct AnimationClipInfo(AnimationClip Clip, float Weight)
{
    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;
}
