using System.Numerics;

namespace Orvane.Autoplay.Recording;

/// <summary>
/// One recorded change of the input model; <see cref="Tag"/> is its record tag from
/// <see cref="RecordingFormat"/> and says which fields count.
/// </summary>
/// <param name="Name">The axis, button or key name.</param>
/// <param name="Finger">The finger id, the screen width, or the device in use.</param>
/// <param name="Height">The screen height.</param>
/// <param name="Path">An element's sibling indices from the scene root down.</param>
public readonly record struct RecordedInput(byte Tag, string? Name = null, int Finger = 0, int Height = 0, Vector2 Position = default, float Value = 0f, int[]? Path = null);
