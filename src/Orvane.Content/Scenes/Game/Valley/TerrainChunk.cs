using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// One square of the valley's ground at its three details, and how far from the eye each coarse
/// copy takes over: later where dropping corners would bend the ground (a cliff) by more than the
/// eye can see from there.
/// </summary>
internal sealed record TerrainChunk(Mesh Near, Mesh Far, Mesh Farthest, float FarFrom, float FarthestFrom);
