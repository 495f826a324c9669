using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

/// <summary>
/// The built-in player's hands: everything it does goes through the input model as a device
/// would report it. The stick axes, fingers that tap on-screen buttons where they are drawn, a
/// finger that drags the camera, and the engine buttons the keyboard holds. Call
/// <see cref="BeginFrame"/> before each frame's choices; a tap lifts its finger a frame after it
/// went down, so the button sees a press and a release.
/// </summary>
public sealed class Hands(World world)
{
    /// <summary>Finger ids clear of the desktop's devices (mouse 0, right stick 9, touches from 10, key taps from 40).</summary>
    public const int TapFinger = 60;

    public const int DragFinger = 61;

    private readonly List<string> _releaseButtons = new(4);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private bool _tapDown;
    private int _tapFrames;
    private bool _dragging;
    private Vector2 _dragAt;

    private InputState Input => world.Input;

    /// <summary>Lets go of last frame's one-frame presses.</summary>
    public void BeginFrame()
    {
        foreach (string name in _releaseButtons)
        {
            Input.SetButton(name, false);
        }

        _releaseButtons.Clear();
        if (_tapDown && ++_tapFrames >= 2)
        {
            Input.PointerUp(TapFinger);
            _tapDown = false;
        }
    }

    /// <summary>Whether a tap's finger is still down (taps go one at a time).</summary>
    public bool Tapping => _tapDown;

    /// <summary>Holds the stick: x right, y up the screen, length up to 1 (past half way runs).</summary>
    public void Stick(Vector2 value)
    {
        if (value.LengthSquared() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        Input.SetAxis("Horizontal", value.X);
        Input.SetAxis("Vertical", value.Y);
    }

    public void ReleaseStick() => Stick(Vector2.Zero);

    /// <summary>Presses an engine button (as its key would) for one frame.</summary>
    public void Press(string button)
    {
        Input.SetButton(button, true);
        _releaseButtons.Add(button);
    }

    /// <summary>Holds an engine button down (as its key held would), or lets it go.</summary>
    public void Hold(string button, bool held)
    {
        if (Input.GetButton(button) != held)
        {
            Input.SetButton(button, held);
        }

        if (held)
        {
            _held.Add(button);
        }
        else
        {
            _held.Remove(button);
        }
    }

    /// <summary>Taps an on-screen element with a finger at its middle; false when no finger could touch it now.</summary>
    public bool Tap(SceneObject? element)
    {
        if (_tapDown || element is null || world.TryGetSystem<UiSystem>() is not { } ui || !ui.CanTouch(element))
        {
            return false;
        }

        Vector2 at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.PointerDown(TapFinger, at);
        _tapDown = true;
        _tapFrames = 0;
        return true;
    }

    /// <summary>Taps the touch button registered under <paramref name="inputName"/>.</summary>
    public bool TapButton(string inputName) =>
        Joystick.Buttons.TryGetValue(inputName, out MobileButton? button) && button != null && Tap(button.SceneObject);

    /// <summary>Drags the camera by <paramref name="pixels"/> this frame, a finger on the right of the screen.</summary>
    public void DragCamera(float pixels) => DragCamera(new Vector2(pixels, 0f));

    /// <summary>Drags the camera across (x) and up or down (y, down the screen tilts the view up) this frame.</summary>
    public void DragCamera(Vector2 pixels)
    {
        if (!_dragging)
        {
            _dragAt = new Vector2(Input.ScreenWidth * 0.78f, Input.ScreenHeight * 0.55f);
            Input.PointerDown(DragFinger, _dragAt);
            _dragging = true;
            return;
        }

        // Keep the finger on the screen: start again from the middle when it nears an edge.
        Vector2 to = _dragAt + pixels;
        if (to.X < Input.ScreenWidth * 0.45f || to.X > Input.ScreenWidth - 4f || to.Y < 4f || to.Y > Input.ScreenHeight - 4f)
        {
            EndDrag();
            return;
        }

        _dragAt = to;
        Input.PointerMove(DragFinger, _dragAt);
    }

    public void EndDrag()
    {
        if (_dragging)
        {
            Input.PointerUp(DragFinger);
            _dragging = false;
        }
    }

    /// <summary>Takes every finger off and lets go of the stick and the buttons.</summary>
    public void LetGo()
    {
        ReleaseStick();
        EndDrag();
        if (_tapDown)
        {
            Input.PointerUp(TapFinger);
            _tapDown = false;
        }

        foreach (string name in _releaseButtons)
        {
            Input.SetButton(name, false);
        }

        _releaseButtons.Clear();
        foreach (string name in _held)
        {
            Input.SetButton(name, false);
        }

        _held.Clear();
    }
}
