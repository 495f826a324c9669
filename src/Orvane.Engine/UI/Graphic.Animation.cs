/*
 * Turns a channel name into an index from 0 to 3, by which one channel of Color is then read or
 * written.
 */
namespace Orvane.Engine;

/// <summary>Clips animate a graphic's colour channels: "Color.R", "Color.G", "Color.B", "Color.A".</summary>
public abstract partial class Graphic : IAnimatableFloats
{
    /// <summary>
    /// Callers must stop at -1, since the getter and setter treat it as alpha.
    /// </summary>
    int IAnimatableFloats.FindAnimatedFloat(string property) => property switch
    {
        "Color.R" => 0,
        "Color.G" => 1,
        "Color.B" => 2,
        "Color.A" => 3,
        _ => -1,
    };

    float IAnimatableFloats.GetAnimatedFloat(int index) => index switch
    {
        0 => Color.R,
        1 => Color.G,
        2 => Color.B,
        _ => Color.A,
    };

    /// <summary>
    /// Replaces Color whole, carrying the other three channels over.
    /// </summary>
    void IAnimatableFloats.SetAnimatedFloat(int index, float value) => Color = index switch
    {
        0 => Color with { R = value },
        1 => Color with { G = value },
        2 => Color with { B = value },
        _ => Color with { A = value },
    };
}
