using System.Numerics;
using Orvane.Desktop.Rendering;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Draws the UI toolkit's draw list over the 3D view: plain, sliced and filled images and
/// coloured text runs. The toolkit works bottom-up in screen pixels; Raylib draws top-down, so
/// every rectangle is flipped here.
/// </summary>
internal sealed class UiDrawer(FontSet fonts, Utf8Text text, GpuTextures textures)
{
    private readonly FontTextMeasurer _measurer = new(fonts, text);

    /// <summary>Lays out and draws every canvas of the world, if it has a UI at all.</summary>
    public int Draw(World world, int screenHeight)
    {
        if (world.TryGetSystem<UiSystem>() is not { } ui)
        {
            return 0;
        }

        ui.TextMeasurer = _measurer;
        IReadOnlyList<UiDrawItem> items = ui.PrepareDraw();
        IReadOnlyList<UiTextSpan> spans = ui.TextSpans;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Kind == UiDrawKind.Text)
            {
                DrawText(item, spans, screenHeight);
            }
            else
            {
                DrawImage(item, screenHeight);
            }
        }

        return items.Count;
    }

    private void DrawText(in UiDrawItem item, IReadOnlyList<UiTextSpan> spans, int screenHeight)
    {
        float size = item.FontSize;
        float spacing = fonts.Spacing(size);
        // The line box is taller than the glyphs; centre the glyphs in it.
        float inset = size * (FontTextMeasurer.LineSpacing - 1f) / 2f;
        for (int s = item.SpanStart; s < item.SpanStart + item.SpanCount; s++)
        {
            UiTextSpan span = spans[s];
            var topLeft = new Vector2(MathF.Round(span.Position.X), MathF.Round(screenHeight - span.Position.Y + inset));
            text.Draw(fonts.Font, span.Text.AsSpan(span.Start, span.Length), topLeft, size, spacing, Palette.ToRaylib(span.Color));
        }
    }

    private void DrawImage(in UiDrawItem item, int screenHeight)
    {
        Rect r = item.ScreenRect;
        var target = new Rectangle(r.X, screenHeight - r.YMax, r.Width, r.Height);
        Raylib_cs.Color tint = Palette.ToRaylib(item.Color);
        if (item.ImageType == ImageType.Filled && item.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(item, screenHeight, tint);
            return;
        }

        if (item.Texture is null)
        {
            Raylib.DrawRectangleRec(target, tint);
            return;
        }

        Texture2D texture = textures.Get(item.Texture);
        Rect source = item.SourceRect;
        if (item.ImageType == ImageType.Sliced && item.Border != Vector4.Zero)
        {
            DrawSliced(texture, source, item.SourceBorder, target, item.Border, tint);
            return;
        }

        Raylib.DrawTexturePro(texture, new Rectangle(source.X, source.Y, source.Width, source.Height), target, Vector2.Zero, 0f, tint);
    }

    // Nine patches: corners keep their size, edges stretch one way, the middle both.
    private static void DrawSliced(Texture2D texture, Rect source, Vector4 sourceBorder, Rectangle target, Vector4 border, Raylib_cs.Color tint)
    {
        // Borders: X left, Y bottom, Z right, W top.
        ReadOnlySpan<float> dx = [target.X, target.X + border.X, target.X + target.Width - border.Z, target.X + target.Width];
        ReadOnlySpan<float> dy = [target.Y, target.Y + border.W, target.Y + target.Height - border.Y, target.Y + target.Height];
        ReadOnlySpan<float> sx = [source.X, source.X + sourceBorder.X, source.XMax - sourceBorder.Z, source.XMax];
        ReadOnlySpan<float> sy = [source.Y, source.Y + sourceBorder.W, source.YMax - sourceBorder.Y, source.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = dx[column + 1] - dx[column], h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                var from = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(texture, from, new Rectangle(dx[column], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    // A pie over the rectangle: the toolkit's fan from the centre along the rectangle's edge.
    private void DrawRadial(in UiDrawItem item, int screenHeight, Raylib_cs.Color tint)
    {
        if (item.ScreenRect.Width <= 0 || item.ScreenRect.Height <= 0)
        {
            return;
        }

        Span<Vector2> positions = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> texels = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Build(item, positions, texels);
        if (count < 3)
        {
            return;
        }

        Texture2D texture = item.Texture is null ? GpuTextures.White : textures.Get(item.Texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(0x0004); // triangles
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 2; i < count; i++)
        {
            Vertex(positions[0], texels[0], texture, screenHeight);
            Vertex(positions[i - 1], texels[i - 1], texture, screenHeight);
            Vertex(positions[i], texels[i], texture, screenHeight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 position, Vector2 texel, Texture2D texture, int screenHeight)
    {
        Rlgl.TexCoord2f(texel.X / texture.Width, texel.Y / texture.Height);
        Rlgl.Vertex2f(position.X, screenHeight - position.Y);
    }
}
