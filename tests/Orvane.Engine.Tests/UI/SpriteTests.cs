/*
 * Checks that a sprite refuses a rectangle or borders that do not fit its 32 by 16 texture, and
 * that an image sized from a sprite takes the sprite's pixel density into account.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>
    /// In order: one pixel too wide, a negative start, a right edge at 30 + 4 = 34, and a width of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 33f, 16f)]
    [InlineData(-1f, 0f, 8f, 8f)]
    [InlineData(30f, 10f, 4f, 4f)]
    [InlineData(0f, 0f, 0f, 8f)]
    public void A_sprite_outside_its_texture_is_refused(float x, float y, float width, float height)
    {
        var texture = new Texture("Atlas", 32, 16);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Icon", texture, new Rect(x, y, width, height)));
        Assert.Contains("Icon", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Borders_must_fit_and_native_size_follows_pixels_per_unit()
    {
        var texture = new Texture("Atlas", 32, 16);
        // The left and right borders add up to 10 + 23 = 33, one more than the texture's width.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Panel", texture, border: new Vector4(10, 0, 23, 0)));

        var sprite = new Sprite("Half", texture, new Rect(16, 0, 16, 16), new Vector4(4), pixelsPerUnit: 200f);
        Image image = new HeadlessHost().World.CreateObject("Image").AddComponent<Image>();
        image.Sprite = sprite;
        // 16 pixels at 200 pixels per unit are expected as 8 canvas units, half the pixel count.
        image.SetNativeSize();
        Assert.Equal(new Vector2(8, 8), image.RectTransform.Size);
    }
}
