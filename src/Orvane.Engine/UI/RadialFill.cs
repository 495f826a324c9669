using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// The visible part of a radially filled image as a triangle fan, for hosts that draw polygons:
/// the first point is the centre, the rest run along the rectangle's edge through the swept
/// corners. Angles are measured in the rectangle's own proportions, so a half fill always shows
/// half of the rectangle.
/// </summary>
public static class RadialFill
{
    /// <summary>The most points <see cref="Build"/> writes: the centre, two ends and four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan for <paramref name="item"/> (a filled image with <see cref="FillMethod.Radial360"/>)
    /// into <paramref name="positions"/> (screen pixels) and <paramref name="texels"/> (texture pixels
    /// from the top left); returns how many points it wrote, 0 when nothing shows.
    /// </summary>
    public static int Build(in UiDrawItem item, Span<Vector2> positions, Span<Vector2> texels)
    {
        if (positions.Length < MaxPoints || texels.Length < MaxPoints)
        {
            throw new ArgumentException($"Room for {MaxPoints} points is needed.");
        }

        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        float start = item.FillOrigin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        float sweep = 360f * amount * (item.FillClockwise ? -1f : 1f);
        int count = 0;
        Emit(item, Vector2.Zero, positions, texels, ref count);
        Emit(item, OnSquare(start), positions, texels, ref count);

        // Corners of the square sit at 45, 135, 225 and 315 degrees.
        float step = item.FillClockwise ? -90f : 90f;
        float corner = item.FillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start)
        {
            corner += step;
        }

        while (MathF.Abs(corner - start) < MathF.Abs(sweep))
        {
            Emit(item, OnSquare(corner), positions, texels, ref count);
            corner += step;
        }

        Emit(item, OnSquare(start + sweep), positions, texels, ref count);
        return count;
    }

    // The point where a ray from the centre at this angle leaves the square from -1 to 1.
    private static Vector2 OnSquare(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static void Emit(in UiDrawItem item, Vector2 square, Span<Vector2> positions, Span<Vector2> texels, ref int count)
    {
        Vector2 unit = (square + Vector2.One) / 2f;
        Rect rect = item.ScreenRect, source = item.SourceRect;
        positions[count] = new Vector2(rect.X + (unit.X * rect.Width), rect.Y + (unit.Y * rect.Height));
        texels[count] = new Vector2(source.X + (unit.X * source.Width), source.YMax - (unit.Y * source.Height));
        count++;
    }
}
