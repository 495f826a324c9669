/*
 * Offers the group's opacity to clips as one float at index 0; written values pass through Alpha's
 * clamp.
 */
namespace Orvane.Engine;

/// <summary>Clips animate a group's "Alpha" (fades).</summary>
public sealed partial class CanvasGroup : IAnimatableFloats
{
    int IAnimatableFloats.FindAnimatedFloat(string property) => property == nameof(Alpha) ? 0 : -1;

    float IAnimatableFloats.GetAnimatedFloat(int index) => Alpha;

    void IAnimatableFloats.SetAnimatedFloat(int index, float value) => Alpha = value;
}
