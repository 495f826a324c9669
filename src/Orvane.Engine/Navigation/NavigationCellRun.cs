using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A strip of neighbouring walkable cells along X at one height, for debug drawing: the strip
/// covers <see cref="Min"/> to <see cref="Max"/> on the ground plane, at height <see cref="Min"/>.Y.
/// </summary>
public readonly record struct NavigationCellRun(Vector3 Min, Vector3 Max);
