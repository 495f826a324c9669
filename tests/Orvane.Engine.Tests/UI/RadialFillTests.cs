/*
 * Checks the points RadialFill.Build makes for a radially filled image: the centre first, then
 * points along the rectangle's edge, each with its matching texel. Dial supplies one fixed 100 px
 * box over a 10 texel source, so expected values stay simple numbers.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class RadialFillTests
{
    /// <summary>
    /// Screen y runs up. Origins 0 to 3 start at the middle of the bottom, right, top and left
    /// edge, as the first expected points show.
    /// </summary>
    private static UiDrawItem Dial(float amount, int origin, bool clockwise) => new()
    {
        ScreenRect = new Rect(0, 0, 100, 100),
        SourceRect = new Rect(0, 0, 10, 10),
        FillMethod = FillMethod.Radial360,
        FillAmount = amount,
        FillOrigin = origin,
        FillClockwise = clockwise,
    };

    // Fan points after the centre (50, 50), in screen pixels.
    [Theory]
    [InlineData(0.25f, 0, true, "50,0 0,0 0,50")]
    [InlineData(0.25f, 0, false, "50,0 100,0 100,50")]
    [InlineData(0.5f, 2, true, "50,100 100,100 100,0 50,0")]
    [InlineData(1f, 1, false, "100,50 100,100 0,100 0,0 100,0 100,50")]
    [InlineData(0.125f, 3, true, "0,50 0,100")]
    public void Radial_fill_sweeps_the_rectangle_edge_from_its_origin(float amount, int origin, bool clockwise, string expected)
    {
        Span<Vector2> positions = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> texels = stackalloc Vector2[RadialFill.MaxPoints];

        int count = RadialFill.Build(Dial(amount, origin, clockwise), positions, texels);

        Assert.Equal(new Vector2(50, 50), positions[0]);
        // The count includes the centre, which is skipped here. A full turn repeats its start
        // point at the end to close the shape.
        Assert.Equal(expected, string.Join(" ", positions[1..count].ToArray().Select(p => $"{MathF.Round(p.X)},{MathF.Round(p.Y)}")));

        // Texture rows run from the top: screen (x, y) in the 100 px box is texel (x / 10, 10 - y / 10).
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(positions[i].X / 10f, 10f - (positions[i].Y / 10f)), texels[i]) < 1e-4f, $"point {i}: {texels[i]}");
        }
    }

    [Fact]
    public void An_empty_radial_fill_has_no_points()
    {
        Span<Vector2> positions = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> texels = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Build(Dial(0f, 0, true), positions, texels));
    }
}
