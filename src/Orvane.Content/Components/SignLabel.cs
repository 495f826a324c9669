using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// A signpost's label: a text on the screen that stays over its post wherever the camera turns,
/// so it always faces the player, and fades out when the post is out of view or far off. Its box
/// takes the width of its words on one line, and the whole box stays on the screen: over a post
/// near an edge it is pulled in rather than cut off.
/// </summary>
public sealed class SignLabel : Component
{
    /// <summary>The point of the post the label hangs over.</summary>
    public Transform? anchor;

    /// <summary>Beyond this distance from the camera the label is hidden.</summary>
    public float maxDistance = 22f;

    /// <summary>The label's words, inside its box.</summary>
    public TextLabel? words;

    /// <summary>Room on either side of the words inside the box, in canvas units.</summary>
    public float padding = 16f;

    private CanvasGroup? _group;
    private RectTransform? _box;
    private UiSystem? _ui;
    private ITextMeasurer? _measuredWith;
    private string? _measured;

    protected override void OnStart()
    {
        _group = GetComponent<CanvasGroup>();
        _box = GetComponent<RectTransform>();
        _ui = World.GetSystem<UiSystem>();
    }

    protected override void OnLateUpdate()
    {
        if (anchor is null || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(anchor.Position);
        float width = World.Input.ScreenWidth, height = World.Input.ScreenHeight;
        // Under a panel that covers the view, out of sight with the world; so with a post out of the picture.
        bool seen = !ScreenCover.Covered(World) && screen.Z > 0.5f && screen.Z < maxDistance
            && screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height;
        if (_group is not null)
        {
            // Fade over the last few metres rather than blink out.
            _group.Alpha = seen ? Math.Clamp((maxDistance - screen.Z) / 4f, 0f, 1f) : 0f;
        }

        if (seen)
        {
            FitWords();
            Transform.Position = OnScreen(screen, width, height);
        }
    }

    // Measured again when the words change (another language) or the measurer does (the window's
    // own font arrives with its first drawn frame); a steady frame costs two comparisons.
    private void FitWords()
    {
        if (_box is null || words is null || _ui is null || (ReferenceEquals(_ui.TextMeasurer, _measuredWith) && ReferenceEquals(words.Text, _measured)))
        {
            return;
        }

        _measuredWith = _ui.TextMeasurer;
        _measured = words.Text;
        words.WordWrap = false;
        _box.SizeDelta = new Vector2(_ui.MeasureText(words).X + (2f * padding), _box.SizeDelta.Y);
    }

    // The box hangs from its bottom middle; it moves only as far as it must to lie wholly on the screen.
    private Vector3 OnScreen(Vector3 screen, float width, float height)
    {
        if (_box?.Canvas is not { } canvas)
        {
            return new Vector3(screen.X, screen.Y, 0f);
        }

        Vector2 size = _box.Size * canvas.ScaleFactor;
        float x = size.X >= width ? width / 2f : Math.Clamp(screen.X, size.X * _box.Pivot.X, width - (size.X * (1f - _box.Pivot.X)));
        float y = size.Y >= height ? height / 2f : Math.Clamp(screen.Y, size.Y * _box.Pivot.Y, height - (size.Y * (1f - _box.Pivot.Y)));
        return new Vector3(x, y, 0f);
    }
}
