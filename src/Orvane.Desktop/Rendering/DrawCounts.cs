namespace Orvane.Desktop.Rendering;

/// <summary>What one frame of the 3D view drew.</summary>
internal struct DrawCounts
{
    /// <summary>Meshes drawn (after culling).</summary>
    public int Objects;

    /// <summary>Meshes skipped because the camera could not see them.</summary>
    public int Culled;

    public int DrawCalls;

    public int Triangles;

    /// <summary>Corners run through the vertex program: under software GL they cost as much as the pixels.</summary>
    public int Vertices;
}
