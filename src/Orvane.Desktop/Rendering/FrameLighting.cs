using System.Numerics;
using Orvane.Engine;

namespace Orvane.Desktop.Rendering;

/// <summary>The per-frame values every shader gets.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, float FogDensity, Vector3 Eye, float Time)
{
    /// <summary>What the camera keeps in sight through whatever stands between.</summary>
    public SeeThrough Fade { get; init; }
}
