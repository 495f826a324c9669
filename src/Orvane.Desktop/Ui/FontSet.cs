using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// The game's text font: DejaVu Sans from the system with the accented letters the game's
/// Portuguese and English text use, or Raylib's built-in font when no system font loads.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text scales from it.</summary>
    public const int BaseSize = 96;

    private const string Extra = "ÀÁÂÃÄÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜÝàáâãäçèéêëìíîïñòóôõöùúûüýÿºª°–—‘’“”…•·×€◀▶↑↓";

    private readonly bool _owned;

    private FontSet(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>Where the font came from (a file path or "built-in").</summary>
    public string Source { get; }

    /// <summary>Every character the font was loaded with.</summary>
    public static int[] Codepoints()
    {
        var points = new List<int>(96 + Extra.Length);
        for (int c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        foreach (char c in Extra)
        {
            points.Add(c);
        }

        return [.. points];
    }

    public static FontSet Load()
    {
        string? path = FontLocator.Find("DejaVu Sans");
        if (path is not null)
        {
            int[] points = Codepoints();
            Font font = Raylib.LoadFontEx(path, BaseSize, points, points.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontSet(font, owned: true, path);
            }
        }

        return new FontSet(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>Letter spacing that suits the font at a size.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
