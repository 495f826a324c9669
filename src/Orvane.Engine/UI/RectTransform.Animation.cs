/*
 * Turns a property name into index 0 or 1, by which one axis of AnchoredPosition is then read or
 * written.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Clips animate "AnchoredPosition.X" and "AnchoredPosition.Y" (sliding banners, drifting texts).</summary>
public sealed partial class RectTransform : IAnimatableFloats
{
    int IAnimatableFloats.FindAnimatedFloat(string property) => property switch
    {
        "AnchoredPosition.X" => 0,
        "AnchoredPosition.Y" => 1,
        _ => -1,
    };

    float IAnimatableFloats.GetAnimatedFloat(int index) => index == 0 ? AnchoredPosition.X : AnchoredPosition.Y;

    void IAnimatableFloats.SetAnimatedFloat(int index, float value)
    {
        // Writing through AnchoredPosition moves the local position too: with the anchor point at
        // X 50, value 10 gives local X 60.
        Vector2 position = AnchoredPosition;
        AnchoredPosition = index == 0 ? position with { X = value } : position with { Y = value };
    }
}
