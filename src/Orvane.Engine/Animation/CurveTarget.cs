namespace Orvane.Engine;

/// <summary>What a clip's curve drives on the object at its path.</summary>
public enum CurveTarget
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>The object's own active flag (on above one half).</summary>
    Active,

    /// <summary>A named float of a component that implements <see cref="IAnimatableFloats"/>.</summary>
    Float,
}
