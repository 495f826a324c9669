/*
 * Reads sprites back pixel by pixel to check that each is drawn, differs from the others and has
 * the right shape and colours. The tests share one static library, so a sprite drawn for one test
 * case is the same object in the next. The tests for single points take them in a unit square with
 * y up and turn them into texture pixels, whose rows count from the top. The remaining tests go
 * over raw bytes, border insets or the crosshair texture.
 */
using System.Numerics;
using Orvane.Content;
using Orvane.Engine;

namespace Orvane.Content.Tests.Sprites;

public class SpriteLibraryTests
{
    private static readonly SpriteLibrary Library = new(iconSize: 64);

    public static TheoryData<string> AllNames => [.. SpriteLibrary.Names];

    /// <summary>
    /// Flips v because rows run downwards: in a texture 64 high, v = 0.75 reads row 16. The clamp
    /// matters at the ends, where v = 0 gives row 64 and is pulled back to 63.
    /// </summary>
    private static float AlphaAt(Sprite sprite, float u, float v)
    {
        Texture texture = sprite.Texture;
        int x = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
        int row = Math.Clamp((int)((1f - v) * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, row).A;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_is_drawn_once_with_soft_edges_and_clear_corners(string name)
    {
        Sprite sprite = Library.Get(name);

        Assert.Same(sprite, Library.Get(name));
        Assert.Equal(name, sprite.Name);
        byte[] pixels = sprite.Texture.Pixels;
        int opaque = 0, partial = 0;
        // Pixels take four bytes with alpha last, so the walk starts at 3 and steps by 4.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            opaque += pixels[i] >= 200 ? 1 : 0;
            partial += pixels[i] is > 0 and < 200 ? 1 : 0;
        }

        // The floor is a fiftieth of the pixel count: a 64 by 64 sprite has 4096 pixels, so it
        // needs at least 82 solid ones.
        Assert.True(opaque > pixels.Length / 4 / 50, $"{name} has almost nothing solid ({opaque} pixels)");
        Assert.True(partial > 0, $"{name} has no smoothed edge");
        Assert.Equal(0f, AlphaAt(sprite, 0f, 0f));
        Assert.Equal(0f, AlphaAt(sprite, 0.999f, 0.999f));
    }

    [Fact]
    public void Icons_differ_from_each_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in SpriteLibrary.Names)
        {
            // Only the pixel bytes are hashed, so two names fail when their pictures match
            // exactly. The first name is kept under its hash so that the message can tell which
            // one it repeats.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Library.Get(name).Texture.Pixels));
            Assert.False(seen.TryGetValue(hash, out string? twin), $"{name} is the same picture as {twin}");
            seen[hash] = name;
        }
    }

    // Spot checks where each shape must be solid or empty, in the icon's unit square (y up).
    [Theory]
    [InlineData("Pause", 0.37f, 0.5f, true)]
    [InlineData("Pause", 0.5f, 0.5f, false)]
    [InlineData("Jump", 0.5f, 0.8f, true)]
    [InlineData("Jump", 0.25f, 0.8f, false)]
    [InlineData("Talk", 0.5f, 0.58f, false)]
    [InlineData("Talk", 0.5f, 0.75f, true)]
    [InlineData("Aim", 0.5f, 0.5f, true)]
    [InlineData("Aim", 0.4f, 0.5f, false)]
    [InlineData("StickKnob", 0.5f, 0.5f, true)]
    [InlineData("Shield", 0.5f, 0.05f, false)]
    [InlineData("Shield", 0.35f, 0.7f, true)]
    [InlineData("WoodLog", 0.76f, 0.47f, true)]
    [InlineData("WoodLog", 0.5f, 0.8f, false)]
    [InlineData("Close", 0.5f, 0.5f, true)]
    [InlineData("Close", 0.5f, 0.25f, false)]
    [InlineData("Next", 0.6f, 0.5f, true)]
    [InlineData("Next", 0.6f, 0.85f, false)]
    public void Shapes_sit_where_they_are_drawn(string name, float u, float v, bool solid)
    {
        float alpha = AlphaAt(Library.Get(name), u, v);
        // An alpha from 0.1 to 0.9 fails either way, so a sample point must keep clear of the
        // smoothed edges.
        Assert.True(solid ? alpha > 0.9f : alpha < 0.1f, $"{name} at ({u}, {v}) has alpha {alpha}");
    }

    [Fact]
    public void Panels_slice_with_borders_that_cover_their_rounded_corners()
    {
        foreach (Sprite panel in new[] { Library.Panel, Library.Slot, Library.Bar })
        {
            Assert.True(panel.HasBorder);
            Vector4 border = panel.Border;
            Texture texture = panel.Texture;

            // Right inside the borders the middle must be a flat colour, so stretching it shows no seam.
            int x = (int)border.X + 1, y = (int)border.W + 1;
            // This pixel lies one inside the left and top borders, and the one compared with it
            // lies one inside the right and bottom. With a width of 32 and borders of 10, the
            // columns are 11 and 20.
            Color inner = texture.GetPixel(x, y);
            Assert.Equal(inner, texture.GetPixel(texture.Width - (int)border.Z - 2, texture.Height - (int)border.Y - 2));
            Assert.True(inner.A > 0.5f, $"{panel.Name} is hollow in the middle");
        }
    }

    // The inventory's shield must look like the shield the hero carries: its red face, leather
    // rim and gold cross, not some other shield's colours.
    [Theory]
    [InlineData(0.3f, 0.68f, "Paint")]
    [InlineData(0.5f, 0.89f, "Leather")]
    [InlineData(0.5f, 0.5f, "Gold")]
    public void The_shield_icon_is_painted_in_the_shield_models_colours(float u, float v, string part)
    {
        var gear = new Orvane.Content.Kit.GearMaterials();
        Color model = part switch { "Paint" => gear.Paint.Color, "Leather" => gear.Leather.Color, _ => gear.Gold.Color };
        Texture texture = Library.Shield.Texture;
        Color icon = texture.GetPixel(Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1), Math.Clamp((int)((1f - v) * texture.Height), 0, texture.Height - 1));
        // The three channels share one allowance and alpha is left out: 0.08 off in each passes at
        // 0.24, while 0.1 in each fails at 0.3.
        float off = MathF.Abs(icon.R - model.R) + MathF.Abs(icon.G - model.G) + MathF.Abs(icon.B - model.B);
        Assert.True(off < 0.25f, $"the icon's {part} at ({u}, {v}) is {icon}, the model's is {model}");
    }

    [Fact]
    public void Crosshair_is_a_texture_for_the_immediate_gui_and_unknown_names_are_refused()
    {
        Texture crosshair = Library.Crosshair;
        Assert.Same(crosshair, Library.Crosshair);
        Assert.True(crosshair.GetPixel(32, 32).A > 0.9f);

        // The misspelt name must be refused with a message that holds the real one, so a typo can
        // be put right from the error alone.
        var error = Assert.Throws<KeyNotFoundException>(() => Library.Get("Jmup"));
        Assert.Contains("Jump", error.Message, StringComparison.Ordinal);
    }
}
