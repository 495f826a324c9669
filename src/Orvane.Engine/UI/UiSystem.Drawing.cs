/*
 * Builds the UI draw list and lays out its text. PrepareDraw empties the item and span lists, then
 * WalkCanvases hands graphics to DrawListBuilder, which passes images to AddImage and labels to
 * AddText. Both turn canvas-unit rectangles into screen pixels and append to the shared lists; a
 * text item refers to its spans by start index and count. BreakLines leaves its result in the
 * shared _lines, which AddText and MeasureText must read before the next call overwrites it.
 */
using System.Numerics;

namespace Orvane.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// PrepareDraw returns this same list and refills it on the next call, so a caller that keeps
    /// the reference sees the new contents.
    /// </summary>
    private readonly List<UiDrawItem> _drawItems = new(128);
    private readonly List<UiTextSpan> _textSpans = new(128);
    /// <summary>
    /// Scratch result of BreakLines: the start index in the plain text, the length without trailing
    /// blanks, and the width measured at the font size passed in.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> _lines = new(16);

    /// <summary>The draw list built by the last <see cref="PrepareDraw"/>, in order (later items on top).</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _drawItems;

    /// <summary>The laid-out text of the last <see cref="PrepareDraw"/>; text items point into it.</summary>
    public IReadOnlyList<UiTextSpan> TextSpans => _textSpans;

    /// <summary>
    /// Lays the canvases out and builds the draw list: canvases from the lowest sorting order up,
    /// each in hierarchy order (parents before children, later siblings on top). Hidden things
    /// (alpha 0, an empty fill, an empty text) are left out. The host calls this when it draws.
    /// </summary>
    public IReadOnlyList<UiDrawItem> PrepareDraw()
    {
        // Both lists are emptied together because the SpanStart of an item is an index into
        // _textSpans.
        _drawItems.Clear();
        _textSpans.Clear();
        var builder = new DrawListBuilder(this);
        WalkCanvases(ref builder);
        return _drawItems;
    }

    /// <summary>
    /// The size a label's text needs in its canvas units with the current <see cref="TextMeasurer"/>:
    /// the widest line and the height of all lines, broken as it would be drawn (with word wrap, at
    /// the label's width).
    /// </summary>
    public Vector2 MeasureText(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        string text = label.PlainText;
        float scale = MathF.Abs(label.Transform.LossyScale.Y);
        float fontSize = label.FontSize * scale;
        // This return also covers a scale of zero, which makes the font size zero, so the division
        // by scale at the end is not reached with it.
        if (text.Length == 0 || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        Rect box = label.RectTransform.Rect;
        // Text is measured at the scaled font size, so the wrap width is scaled too and the result
        // is divided back. At scale 2, a label 100 units wide wraps at 200, and a widest line of
        // 180 is returned as 90.
        BreakLines(text, label.WordWrap ? box.Width * scale : float.PositiveInfinity, fontSize, TextMeasurer);
        float widest = 0f;
        foreach ((_, _, float width) in _lines)
        {
            widest = MathF.Max(widest, width);
        }

        float height = _lines.Count * TextMeasurer.LineHeight(fontSize) * label.LineSpacing;
        return new Vector2(widest, height) / scale;
    }

    private void AddImage(Image image, Canvas canvas, float alpha)
    {
        Color colour = image.Color * image.Tint;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0f || (image.Type == ImageType.Filled && image.FillAmount <= 0f))
        {
            return;
        }

        RectTransform rect = image.RectTransform;
        Rect local = rect.Rect;
        Sprite? sprite = image.Sprite;
        // Sliced images skip the aspect fit and keep the full rectangle, since their borders are
        // there to let them stretch.
        if (sprite is not null && image.PreserveAspect && image.Type != ImageType.Sliced)
        {
            local = FitAspect(local, sprite.Size);
        }

        Rect source = sprite?.Rect ?? default;
        // Cropping comes after the aspect fit, so the fill amount is a share of the fitted picture
        // and not of the whole element. Without a sprite the source is empty and stays empty when
        // cropped. Radial fills pass through uncropped, with their settings in the item.
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            (local, source) = CropFill(local, source, image.FillMethod, image.FillOrigin, image.FillAmount);
        }

        Vector3 scale = rect.Transform.LossyScale;
        Vector4 border = Vector4.Zero;
        if (image.Type == ImageType.Sliced && sprite is not null)
        {
            // Borders go from texture pixels to canvas units and then to screen pixels. A border
            // of 10 with PixelsPerUnit 200 at scale 2 gives 10 * 0.5 * 2 = 10 pixels.
            float unit = 100f / sprite.PixelsPerUnit;
            border = new Vector4(sprite.Border.X * unit * scale.X, sprite.Border.Y * unit * scale.Y, sprite.Border.Z * unit * scale.X, sprite.Border.W * unit * scale.Y);
        }

        _drawItems.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Element = image.SceneObject,
            Canvas = canvas,
            ScreenRect = rect.ScreenBounds(local),
            Color = colour,
            Texture = sprite?.Texture,
            SourceRect = source,
            ImageType = image.Type,
            Border = border,
            SourceBorder = sprite?.Border ?? Vector4.Zero,
            FillMethod = image.FillMethod,
            FillAmount = image.Type == ImageType.Filled ? image.FillAmount : 1f,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
        });
    }

    private void AddText(TextLabel label, Canvas canvas, float alpha)
    {
        // The tint is kept apart from the label colour because tagged runs take the tint but not
        // the label's own red, green and blue.
        Color tint = label.Tint;
        Color colour = label.Color * tint;
        colour = colour with { A = colour.A * alpha };
        string text = label.PlainText;
        if (colour.A <= 0f || text.Length == 0)
        {
            return;
        }

        RectTransform rect = label.RectTransform;
        Rect box = rect.ScreenBounds(rect.Rect);
        float fontSize = label.FontSize * MathF.Abs(rect.Transform.LossyScale.Y);
        if (fontSize <= 0f)
        {
            return;
        }

        ITextMeasurer measurer = TextMeasurer;
        float lineHeight = measurer.LineHeight(fontSize) * label.LineSpacing;
        // The box is already in screen pixels, the unit the font size is in, so its width is used
        // unscaled. An infinite width turns wrapping off, as no line can exceed it.
        BreakLines(text, label.WordWrap ? box.Width : float.PositiveInfinity, fontSize, measurer);

        float total = _lines.Count * lineHeight;
        // This is the top edge of the first line, with y pointing up. For a box from 0 to 100 and
        // two lines of 20, upper alignment gives 100, middle 50 + 20 = 70 and lower 0 + 40 = 40.
        // Text taller than the box is not clipped here and runs past its edge.
        float top = label.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.YMax,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => box.Center.Y + (total / 2f),
            _ => box.Y + total,
        };

        int spanStart = _textSpans.Count;
        IReadOnlyList<TextRun> runs = label.Runs;
        for (int line = 0; line < _lines.Count; line++)
        {
            (int start, int length, float width) = _lines[line];
            float x = label.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => box.X,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => box.Center.X - (width / 2f),
                _ => box.XMax - width,
            };
            float y = top - (line * lineHeight);
            int end = start + length;
            for (int r = 0; r < runs.Count; r++)
            {
                TextRun run = runs[r];
                // Intersects the colour run with the line, so a run crossing a break yields a span
                // on both lines. A run over 3 to 10 and a line over 0 to 5 give the span 3 to 5.
                // Trimmed blanks and line breaks lie outside the lines and get no span.
                int from = Math.Max(start, run.Start);
                int to = Math.Min(end, run.Start + run.Length);
                if (to <= from)
                {
                    continue;
                }

                Color spanColour = colour;
                if (run.Color is { } tag)
                {
                    // The tag replaces the label's red, green and blue, while its alpha is
                    // multiplied by the combined alpha, so tagged text fades together with the
                    // label and its canvas groups.
                    spanColour = new Color(tag.R * tint.R, tag.G * tint.G, tag.B * tint.B, tag.A * colour.A);
                }

                // A span starts where the preceding part of its line ends, found by measuring that
                // part from the line's start.
                float offset = measurer.MeasureWidth(text.AsSpan(start, from - start), fontSize);
                _textSpans.Add(new UiTextSpan(text, from, to - from, new Vector2(x + offset, y), spanColour));
            }
        }

        _drawItems.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Element = label.SceneObject,
            Canvas = canvas,
            ScreenRect = box,
            Color = colour,
            Label = label,
            FontSize = fontSize,
            Alignment = label.Alignment,
            SpanStart = spanStart,
            SpanCount = _textSpans.Count - spanStart,
        });
    }

    /// <summary>Splits <paramref name="text"/> at line breaks and, where a line is wider than <paramref name="maxWidth"/>, at the last space that fits.</summary>
    private void BreakLines(string text, float maxWidth, float fontSize, ITextMeasurer measurer)
    {
        _lines.Clear();
        int paragraph = 0;
        // The comparison includes text.Length so that an empty text or one ending in a line break
        // still produces a final empty line; a trailing one is dropped after the loop.
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0)
            {
                end = text.Length;
            }

            int lineStart = paragraph;
            // End of the last word accepted on the current line, or -1 while there is none.
            int fitEnd = -1;
            int position = paragraph;
            while (position <= end)
            {
                int wordEnd = text.IndexOf(' ', position, end - position);
                if (wordEnd < 0)
                {
                    wordEnd = end;
                }

                float width = measurer.MeasureWidth(TrimEnd(text, lineStart, wordEnd), fontSize);
                // Breaks before the word that overflowed. If no word was accepted yet, the word is
                // taken although it is too wide, so a long word gets its own line instead of being
                // split, and the loop moves forward.
                if (width > maxWidth && fitEnd > lineStart)
                {
                    // Example with room for five equal characters: in "aa bb cc", "aa bb" fits and
                    // the third word does not, so line (0, 5) is stored, the space at 5 is skipped
                    // and scanning restarts at 6, which gives line (6, 2).
                    AddLine(text, lineStart, fitEnd, fontSize, measurer);
                    lineStart = fitEnd + 1;
                    fitEnd = -1;
                    position = lineStart;
                    continue;
                }

                fitEnd = wordEnd;
                position = wordEnd + 1;
            }

            AddLine(text, lineStart, end, fontSize, measurer);
            paragraph = end + 1;
        }

        // A text ending in a line break has no empty last line to lay out.
        if (_lines.Count > 1 && _lines[^1].Length == 0 && text.EndsWith('\n'))
        {
            _lines.RemoveAt(_lines.Count - 1);
        }
    }

    private void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer)
    {
        // The stored width leaves out trailing blanks, so centred and right-aligned lines are not
        // shifted by the space at which they broke.
        ReadOnlySpan<char> line = TrimEnd(text, start, end);
        _lines.Add((start, line.Length, measurer.MeasureWidth(line, fontSize)));
    }

    /// <summary>
    /// Also drops '\r', so text with "\r\n" line ends lays out like text with "\n". Leading spaces
    /// are kept.
    /// </summary>
    private static ReadOnlySpan<char> TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        return text.AsSpan(start, Math.Max(0, end - start));
    }

    private static Rect FitAspect(Rect box, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || box.Width <= 0 || box.Height <= 0)
        {
            return box;
        }

        // The smaller ratio makes the whole sprite fit. A 50x50 sprite in a 200x100 box gets
        // min(4, 2) = 2, so it is drawn 100x100, centred with 50 free on either side.
        float scale = MathF.Min(box.Width / spriteSize.X, box.Height / spriteSize.Y);
        Vector2 size = spriteSize * scale;
        Vector2 min = box.Center - (size / 2f);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// Shrinks box and source by the same fraction, so the picture is uncovered rather than
    /// squeezed. Origin 1 anchors the fill at the right or top edge, other values at the left or
    /// bottom.
    /// </summary>
    private static (Rect Box, Rect Source) CropFill(Rect box, Rect source, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float width = box.Width * amount, sourceWidth = source.Width * amount;
            return origin == 1
                ? (new Rect(box.XMax - width, box.Y, width, box.Height), new Rect(source.XMax - sourceWidth, source.Y, sourceWidth, source.Height))
                : (new Rect(box.X, box.Y, width, box.Height), new Rect(source.X, source.Y, sourceWidth, source.Height));
        }

        // Texture rows run from the top, so the bottom of the box is the end of the source.
        float height = box.Height * amount, sourceHeight = source.Height * amount;
        // Example: a vertical fill of 0.25 from the bottom, on a box 200 high with a 64-row
        // source, keeps the lowest 50 of the box and rows 48 to 64.
        return origin == 1
            ? (new Rect(box.X, box.YMax - height, box.Width, height), new Rect(source.X, source.Y, source.Width, sourceHeight))
            : (new Rect(box.X, box.Y, box.Width, height), new Rect(source.X, source.YMax - sourceHeight, source.Width, sourceHeight));
    }

    /// <summary>
    /// Connects the canvas walk to this system. Items are appended in the order of the visits,
    /// which thus decides what is on top; graphics that are neither image nor label add nothing.
    /// </summary>
    private readonly struct DrawListBuilder(UiSystem system) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, Canvas canvas, float alpha, bool blocksRaycasts)
        {
            switch (graphic)
            {
                case Image image:
                    system.AddImage(image, canvas, alpha);
                    break;
                case TextLabel label:
                    system.AddText(label, canvas, alpha);
                    break;
            }
        }
    }
}
