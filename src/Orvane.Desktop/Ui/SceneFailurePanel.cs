/*
 * Draw is called once per frame between the caller's BeginDrawing and EndDrawing, since it starts
 * and ends no frame itself. When the window's size differs from the last one laid out, it first
 * has LayOut turn Paragraphs into wrapped lines and place the panel and button. Those results stay
 * in fields that Draw only reads, for painting and for testing the mouse. The failure is read only
 * during layout, so a change to it would not show until the window is resized.
 */
using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// What the window shows instead of a scene that could not be built: the scene, the file and
/// field at fault and the reason, with a Quit button (also Enter, Escape or the pad's A or B).
/// Drawn straight with the window library, so it needs nothing of the broken scene.
/// </summary>
internal sealed class SceneFailurePanel(FontSet fonts, Utf8Text text, SceneFailure failure)
{
    private static readonly Raylib_cs.Color Backdrop = new(28, 24, 30, 255);
    private static readonly Raylib_cs.Color Panel = new(48, 42, 52, 255);
    private static readonly Raylib_cs.Color Heading = new(255, 214, 140, 255);
    private static readonly Raylib_cs.Color Text = new(240, 236, 228, 255);
    private static readonly Raylib_cs.Color Button = new(150, 62, 48, 255);
    private static readonly Raylib_cs.Color ButtonHover = new(190, 82, 62, 255);

    /// <summary>
    /// Wrapped lines in drawing order; the flag picks the larger size, colour and line step in
    /// Draw.
    /// </summary>
    private readonly List<(string Line, bool Heading)> _lines = [];
    /// <summary>
    /// No window measures -1, so the first Draw lays out before anything reads the fields below.
    /// </summary>
    private int _laidOutWidth = -1;
    private int _laidOutHeight = -1;
    private float _size;
    private Rectangle _panel;
    private Rectangle _button;

    /// <summary>The lines shown, before wrapping: the heading, the scene, the file and field when known, the reason.</summary>
    public static IEnumerable<string> Paragraphs(SceneFailure failure)
    {
        // An iterator's body runs on enumeration, so a null failure throws at the first step of
        // the loop, not at the call.
        ArgumentNullException.ThrowIfNull(failure);
        yield return "Tobren cannot go on";
        yield return $"The scene '{failure.Scene}' could not be built.";
        if (failure.File is not null)
        {
            yield return $"File: {failure.File}";
            yield return $"Field: {failure.Field}";
        }

        yield return failure.Reason;
        yield return failure.File is not null ? "Mend or restore the file, then start again." : "Start again; if it happens again, please report it.";
    }

    /// <summary>Draws the panel over a cleared window; true when Quit was chosen this frame.</summary>
    public bool Draw()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != _laidOutWidth || height != _laidOutHeight)
        {
            LayOut(width, height);
        }

        Raylib.ClearBackground(Backdrop);
        Raylib.DrawRectangleRounded(_panel, 0.04f, 8, Panel);
        float spacing = fonts.Spacing(_size);
        float line = _size * 1.35f;
        var at = new Vector2(_panel.X + (_size * 1.2f), _panel.Y + _size);
        // These steps must match the ones LayOut sums into the panel's height, or the text and the
        // button drift apart.
        foreach ((string words, bool heading) in _lines)
        {
            text.Draw(fonts.Font, words, at, heading ? _size * 1.3f : _size, spacing, heading ? Heading : Text);
            at.Y += heading ? line * 1.6f : line;
        }

        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), _button);
        Raylib.DrawRectangleRounded(_button, 0.3f, 6, hover ? ButtonHover : Button);
        Vector2 label = text.Measure(fonts.Font, "Quit", _size, spacing);
        text.Draw(fonts.Font, "Quit", new Vector2(_button.X + ((_button.Width - label.X) / 2f), _button.Y + ((_button.Height - label.Y) / 2f)), _size, spacing, Text);

        // The mouse counts only over the button, and only pad 0 is read. Each test is true just in
        // the frame of the press, so holding a key does not repeat it.
        return (hover && Raylib.IsMouseButtonPressed(MouseButton.Left))
            || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape)
            || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
    }

    // Wrapped to the window once per size: the panel's frames make no strings.
    private void LayOut(int width, int height)
    {
        _laidOutWidth = width;
        _laidOutHeight = height;
        // A 720-pixel-high window gives 22.5; the clamp holds below 384 and above 960.
        _size = Math.Clamp(height / 32f, 12f, 30f);
        float spacing = fonts.Spacing(_size);
        float panelWidth = MathF.Min(width - 20f, _size * 36f);
        // Takes off the 1.2 sizes Draw leaves on the left and the same on the right: at size 22.5,
        // a panel of 810 leaves 756.
        float textWidth = panelWidth - (_size * 2.4f);
        _lines.Clear();
        bool first = true;
        foreach (string paragraph in Paragraphs(failure))
        {
            // Measured at the size Draw will use, so heading lines break sooner.
            foreach (string wrapped in Wrap(paragraph, first ? _size * 1.3f : _size, spacing, textWidth))
            {
                _lines.Add((wrapped, first));
            }

            first = false;
        }

        float line = _size * 1.35f;
        float textHeight = (line * 1.6f) + ((_lines.Count - 1) * line);
        float buttonHeight = _size * 2f;
        // The three extra sizes are the gaps above the text, between text and button, and below
        // the button.
        float panelHeight = MathF.Min(height - 20f, textHeight + buttonHeight + (_size * 3f));
        _panel = new Rectangle((width - panelWidth) / 2f, MathF.Max(10f, (height - panelHeight) / 2f), panelWidth, panelHeight);
        float buttonWidth = _size * 6f;
        _button = new Rectangle(_panel.X + ((panelWidth - buttonWidth) / 2f), _panel.Y + panelHeight - buttonHeight - _size, buttonWidth, buttonHeight);
    }

    private IEnumerable<string> Wrap(string paragraph, float size, float spacing, float width)
    {
        string line = "";
        foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            // A word wider than the panel, such as a long path, stays whole on its own line; the
            // length test also prevents yielding an empty line before it.
            if (line.Length > 0 && text.Measure(fonts.Font, longer, size, spacing).X > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        if (line.Length > 0)
        {
            yield return line;
        }
    }
}
