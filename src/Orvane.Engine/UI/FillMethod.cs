namespace Orvane.Engine;

/// <summary>
/// How a filled <see cref="Image"/> grows with its fill amount. The fill origin picks the side it
/// grows from: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right,
/// 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie sweeping around the centre, clockwise or not.</summary>
    Radial360,
}
