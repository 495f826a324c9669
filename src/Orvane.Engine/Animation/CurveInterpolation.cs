namespace Orvane.Engine;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A smooth spline through the keys (it wraps around on looping clips).</summary>
    Smooth,
}
