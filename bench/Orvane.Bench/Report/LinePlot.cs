/*
 * Draws two curves into an in-memory RGB buffer and encodes that buffer as a PNG by hand. Write is
 * the way in: it fixes the axis ranges, then paints grid, axes, names, key and curves in that
 * order, so later strokes cover earlier ones. Line, Text and Series all reach the buffer through
 * Set, which clips to the image. Png then compresses the rows, and Chunk frames each piece with
 * its length and checksum. The buffer belongs to one Write call and is passed down, so nothing
 * carries over between plots.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace Orvane.Bench.Report;

/// <summary>
/// A small line plot written as a PNG, with no drawing library: axes with their names, a grid,
/// tick numbers in a 3x5 pixel font, and two series (blue for the median, orange for the 95th
/// percentile) named in a key.
/// </summary>
internal static class LinePlot
{
    /// <summary>
    /// The margins leave a plot area from x 70 to 700 and y 20 to 390, in pixels from the top left.
    /// </summary>
    private const int Width = 720, Height = 440, Left = 70, Right = 20, Top = 20, Bottom = 50, Scale = 2;

    /// <summary>
    /// Fifteen cells a glyph, read row by row with '1' for ink: '7' is 111, 001, 010, 010, 010. A
    /// label that uses a new character needs an entry here, or Text leaves a gap.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "111001111100111",
        ['3'] = "111001111001111",
        ['4'] = "101101111001001",
        ['5'] = "111100111001111",
        ['6'] = "111100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001111",
        ['.'] = "000000000000010",
        ['a'] = "000011101101011",
        ['d'] = "001011101101011",
        ['e'] = "000010111100011",
        ['f'] = "011100110100100",
        ['h'] = "100110101101101",
        ['i'] = "010000010010010",
        ['l'] = "010010010010010",
        ['m'] = "000000111111101",
        ['n'] = "000110101101101",
        ['o'] = "000010101101010",
        ['p'] = "000110101110100",
        ['r'] = "000101110100100",
        ['s'] = "000011110001110",
        ['t'] = "010111010010011",
        [' '] = "000000000000000",
    };

    public static void Write(string path, string xName, string yName, (double X, double Y)[] median, (double X, double Y)[] p95)
    {
        var pixels = new byte[Width * Height * 3];
        Array.Fill(pixels, (byte)255);
        // The X range comes from the median alone, so both series must share their X values. Max
        // throws on an empty sequence, so the median needs at least one point.
        double maxX = median.Max(p => p.X), maxY = NiceCeiling(p95.Concat(median).Max(p => p.Y));
        // Both axes start at zero. With maxX 200, x = 100 lands on 70 + 315 = 385.
        int Px(double x) => Left + (int)Math.Round(x / maxX * (Width - Left - Right));
        // Image rows count downwards, so the value is subtracted: 0 lands on row 390 and maxY on
        // row 20.
        int Py(double y) => Height - Bottom - (int)Math.Round(y / maxY * (Height - Top - Bottom));

        for (int t = 0; t <= 5; t++)
        {
            double y = maxY * t / 5;
            Line(pixels, Left, Py(y), Width - Right, Py(y), t == 0 ? (80, 80, 80) : (225, 225, 225));
            // Ticks under 1 get a second decimal: a maxY of 2.5 gives 0.00, 0.50, 1.0, 1.5, 2.0
            // and 2.5.
            Text(pixels, y.ToString(y < 1 ? "0.00" : "0.0", CultureInfo.InvariantCulture), Left - 8, Py(y) - 5, alignRight: true);
        }

        foreach ((double x, _) in median)
        {
            Line(pixels, Px(x), Top, Px(x), Height - Bottom, (235, 235, 235));
            Text(pixels, x.ToString("0", CultureInfo.InvariantCulture), Px(x), Height - Bottom + 10, alignRight: false, centre: true);
        }

        Line(pixels, Left, Top, Left, Height - Bottom, (80, 80, 80));
        Text(pixels, yName, Left + 8, Top, alignRight: false);
        Text(pixels, xName, Left + ((Width - Left - Right) / 2), Height - Bottom + 28, alignRight: false, centre: true);
        Key(pixels, "median", Width - Right - 190, (40, 90, 200));
        Key(pixels, "p95", Width - Right - 70, (230, 140, 40));
        // The 95th percentile goes first, so the median stays visible where the two overlap.
        Series(pixels, p95, Px, Py, (230, 140, 40));
        Series(pixels, median, Px, Py, (40, 90, 200));
        File.WriteAllBytes(path, Png(pixels));
    }

    private static void Key(byte[] pixels, string name, int x, (int R, int G, int B) colour)
    {
        for (int d = -1; d <= 1; d++)
        {
            Line(pixels, x, Top + 5 + d, x + 20, Top + 5 + d, colour);
        }

        Text(pixels, name, x + 28, Top, alignRight: false);
    }

    /// <summary>
    /// Rounds up to 1, 2, 2.5, 5 or 10 times the power of ten at or below the value, so that five
    /// equal ticks get short numbers: 3.2 has step 1 and gives 5, 0.03 has step 0.01 and gives
    /// 0.05.
    /// </summary>
    private static double NiceCeiling(double value)
    {
        double step = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double m in (double[])[1, 2, 2.5, 5, 10])
        {
            if (m * step >= value)
            {
                return m * step;
            }
        }

        return 10 * step;
    }

    /// <summary>
    /// Joins neighbours in array order, so the points must come sorted by X. Three copies of each
    /// segment, one pixel apart vertically, make it thicker, and a disc of radius 4 marks each
    /// point.
    /// </summary>
    private static void Series(byte[] pixels, (double X, double Y)[] points, Func<double, int> px, Func<double, int> py, (int R, int G, int B) colour)
    {
        for (int i = 1; i < points.Length; i++)
        {
            for (int d = -1; d <= 1; d++)
            {
                Line(pixels, px(points[i - 1].X), py(points[i - 1].Y) + d, px(points[i].X), py(points[i].Y) + d, colour);
            }
        }

        foreach ((double x, double y) in points)
        {
            for (int dy = -4; dy <= 4; dy++)
            {
                for (int dx = -4; dx <= 4; dx++)
                {
                    if ((dx * dx) + (dy * dy) <= 16)
                    {
                        Set(pixels, px(x) + dx, py(y) + dy, colour);
                    }
                }
            }
        }
    }

    private static void Line(byte[] pixels, int x0, int y0, int x1, int y1, (int R, int G, int B) colour)
    {
        // One step per pixel of the longer side leaves no holes in a steep or a flat line. Equal
        // end points give zero steps: one pixel is set, and t avoids 0 / 0.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            double t = steps == 0 ? 0 : i / (double)steps;
            Set(pixels, (int)Math.Round(x0 + ((x1 - x0) * t)), (int)Math.Round(y0 + ((y1 - y0) * t)), colour);
        }
    }

    private static void Text(byte[] pixels, string text, int x, int y, bool alignRight, bool centre = false)
    {
        // A character takes three columns and one blank, doubled by Scale to 8 pixels, so "0.50"
        // is 32 wide. When both flags are set, centre wins over alignRight.
        int width = text.Length * 4 * Scale;
        int start = centre ? x - (width / 2) : alignRight ? x - width : x;
        for (int c = 0; c < text.Length; c++)
        {
            string glyph = Glyphs.TryGetValue(text[c], out string? g) ? g : Glyphs[' '];
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    if (glyph[(row * 3) + col] == '1')
                    {
                        // Each glyph cell becomes a 2 x 2 block: s from 0 to 3 gives the offsets
                        // (0,0), (1,0), (0,1) and (1,1).
                        for (int s = 0; s < Scale * Scale; s++)
                        {
                            Set(pixels, start + (c * 4 * Scale) + (col * Scale) + (s % Scale), y + (row * Scale) + (s / Scale), (60, 60, 60));
                        }
                    }
                }
            }
        }
    }

    private static void Set(byte[] pixels, int x, int y, (int R, int G, int B) colour)
    {
        // Without the check on x, a pixel past the right edge would land at the start of the next
        // row.
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        int i = ((y * Width) + x) * 3;
        pixels[i] = (byte)colour.R;
        pixels[i + 1] = (byte)colour.G;
        pixels[i + 2] = (byte)colour.B;
    }

    private static byte[] Png(byte[] pixels)
    {
        using var raw = new MemoryStream();
        // The inner block must end before raw is read: disposing the zlib stream writes its last
        // data and checksum, and leaveOpen keeps raw usable afterwards.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < Height; y++)
            {
                // PNG wants a filter type before each row; 0 means the bytes follow unfiltered.
                zlib.WriteByte(0);
                zlib.Write(pixels, y * Width * 3, Width * 3);
            }
        }

        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data; readers
    /// reject a chunk that mixes these up. Both numbers are big-endian.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typed = [.. type.Select(c => (byte)c), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG requires, worked bit by bit from the low end: start with all ones, fold
    /// in each byte, invert at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
