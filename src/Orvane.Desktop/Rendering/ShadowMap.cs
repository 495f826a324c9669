using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// A depth texture seen from the sun, over a square of the world around what the camera looks
/// at. A render texture's own depth attachment always samples 1.0 here, so this builds its
/// framebuffer from a real depth texture.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint _framebuffer;
    private readonly uint _depth;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        Target = new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = _depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public int Size { get; }

    /// <summary>False when the driver would not build the framebuffer; the scene then draws without shadows.</summary>
    public bool IsValid { get; }

    public RenderTexture2D Target { get; }

    public Texture2D DepthTexture => Target.Depth;

    /// <summary>World to light view (row vectors).</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>Light view to clip (row vectors).</summary>
    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Aims the light's box at <paramref name="centre"/>, <paramref name="extent"/> across, along <paramref name="sunDirection"/>.</summary>
    public void Aim(Vector3 centre, Vector3 sunDirection, float extent)
    {
        Vector3 up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        float depth = extent * 2f;
        Matrix4x4 view = Matrix4x4.CreateLookAt(centre - (sunDirection * depth * 0.5f), centre, up);
        // Whole shadow-map texels only, so the shadows do not shimmer as the camera moves.
        float texel = extent / Size;
        Vector3 origin = Vector3.Transform(Vector3.Zero, view);
        var snap = new Vector3(MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0f);
        View = view * Matrix4x4.CreateTranslation(snap);
        Projection = Matrix4x4.CreateOrthographic(extent, extent, 0.1f, depth);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depth);
    }
}
