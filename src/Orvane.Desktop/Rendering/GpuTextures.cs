/*
 * Keeps a graphics-card copy of each engine texture that is drawn. Get finds the copy through the
 * texture's own RendererHandle, so no lookup table is needed, and compares version numbers to
 * decide whether to send the pixels again. The list of uploads exists so that Dispose can unload
 * them, which must happen while the window is open.
 */
using Orvane.Engine;
using Raylib_cs;
using EngineTexture = Orvane.Engine.Texture;

namespace Orvane.Desktop.Rendering;

/// <summary>Uploads engine textures on first use and again when their pixels change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly List<Uploaded> _uploaded = [];

    /// <summary>Raylib's 1 x 1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (texture.RendererHandle is Uploaded uploaded)
        {
            // If the copy was made at version 3 and the texture is now at 4, the pixels are sent
            // once and 4 is remembered; later calls skip the upload.
            if (uploaded.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // Overwrites the existing texture in place, so the pixels must still fit the
                    // size and format of the first upload.
                    Raylib.UpdateTexture(uploaded.Texture, pixels);
                }

                uploaded.Version = texture.Version;
            }

            return uploaded.Texture;
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the card during this call, so pinning them this long is
            // enough. The image only borrows managed memory and must not be passed to UnloadImage.
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        uploaded = new Uploaded { Texture = gpu, Version = texture.Version };
        texture.RendererHandle = uploaded;
        _uploaded.Add(uploaded);
        return gpu;
    }

    public void Dispose()
    {
        foreach (Uploaded uploaded in _uploaded)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        _uploaded.Clear();
    }

    /// <summary>
    /// A class, so the handle and the list share one instance and a new Version is seen through
    /// both.
    /// </summary>
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }
}
