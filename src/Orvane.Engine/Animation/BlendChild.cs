using System.Numerics;

namespace Orvane.Engine;

/// <summary>A clip of a blend tree with its threshold (one-dimensional) or position (two-dimensional).</summary>
public readonly record struct BlendChild(AnimationClip Clip, Vector2 Position);
