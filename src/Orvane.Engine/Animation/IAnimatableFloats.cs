namespace Orvane.Engine;

/// <summary>
/// A component whose named float properties clips can animate (a canvas group's alpha, an image
/// colour's alpha, a rectangle's anchored position). Names are resolved to indices once, when an
/// animator binds its clips, so a frame touches no strings.
/// </summary>
public interface IAnimatableFloats
{
    /// <summary>The index of the property named <paramref name="property"/>, or -1 when there is none.</summary>
    int FindAnimatedFloat(string property);

    /// <summary>The current value of the property at <paramref name="index"/>.</summary>
    float GetAnimatedFloat(int index);

    /// <summary>Sets the property at <paramref name="index"/>.</summary>
    void SetAnimatedFloat(int index, float value);
}
