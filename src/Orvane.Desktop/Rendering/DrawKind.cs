namespace Orvane.Desktop.Rendering;

/// <summary>How a recorded draw meets the depth buffer: as scenery, see-through, or the sky behind all.</summary>
internal enum DrawKind : byte
{
    /// <summary>Depth tested and written, back faces culled.</summary>
    Opaque,

    /// <summary>Depth tested, not written, blended; drawn farthest first after the opaque ones.</summary>
    SeeThrough,

    /// <summary>Neither written to depth nor culled: the dome around the eye.</summary>
    Sky,
}
