using EngineColor = Orvane.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Orvane.Desktop.Rendering;

/// <summary>Colour conversions between the engine (floats) and Raylib (bytes).</summary>
internal static class Palette
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
