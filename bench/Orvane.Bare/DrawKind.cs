namespace Orvane.Bare;

/// <summary>How a draw meets the depth buffer, as the game's recording says.</summary>
internal enum DrawKind : byte
{
    Opaque,
    SeeThrough,
    Sky,
}
