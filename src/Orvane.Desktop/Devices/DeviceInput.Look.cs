using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

internal sealed partial class DeviceInput
{
    /// <summary>Finger id of the virtual finger the mouse drags while the window holds the pointer.</summary>
    public const int LookFinger = 8;

    /// <summary>Mouse travel (pixels) in one frame that counts as taking up the mouse.</summary>
    public const float MouseWakes = 3f;

    private static readonly GamepadButton[] AllPadButtons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown)];

    private bool _captured;
    private bool _lookMouseHeldAtCapture;
    private bool _lookDown;
    private Vector2 _look;
    private Vector2 _lookPending;
    private Vector2 _lastMouse = new(float.NaN);
    private int _namedVersion = -1;
    private int _reads;

    // The first reads see the pointer jump from nowhere to where it rests: not a move.
    private bool Settled => _reads > 3;

    /// <summary>Whether the window holds the mouse pointer for mouse-look now.</summary>
    public bool Captured => _captured;

    /// <summary>
    /// Names the keyboard's and pad's controls in tips and prompts after the player's bindings,
    /// again whenever a setting changes them; each frame's read does it first.
    /// </summary>
    public void NameControls(PlayerSettings settings)
    {
        if (_namedVersion == GameSettings.Version && ControlNames.Has(InputDevice.KeyboardMouse))
        {
            return;
        }

        _namedVersion = GameSettings.Version;
        ControlBindings.Follow(settings);
        ControlNames.Use(InputDevice.KeyboardMouse, ControlBindings.Names(InputDevice.KeyboardMouse, settings));
        ControlNames.Use(InputDevice.Gamepad, ControlBindings.Names(InputDevice.Gamepad, settings));
    }

    // The device touched last is the one in use: a touch, a pad button or stick, a key, the mouse.
    private void FollowDevice(bool keyOrWheel, bool pad, int realTouches)
    {
        if (realTouches > 0)
        {
            DeviceInUse.Use(InputDevice.Touch);
            return;
        }

        bool moved = Settled && devices.MouseDelta.LengthSquared() >= MouseWakes * MouseWakes;
        bool mouse = keyOrWheel || moved
            || devices.WasMouseButtonPressed(MouseButton.Left) || devices.WasMouseButtonPressed(MouseButton.Right);
        if (mouse)
        {
            DeviceInUse.Use(InputDevice.KeyboardMouse);
            return;
        }

        if (pad && PadTouched())
        {
            DeviceInUse.Use(InputDevice.Gamepad);
        }
    }

    private bool PadTouched()
    {
        foreach (GamepadButton button in AllPadButtons)
        {
            if (devices.WasGamepadButtonPressed(button))
            {
                return true;
            }
        }

        return DeadZone(new Vector2(PadAxis(GamepadAxis.LeftX), PadAxis(GamepadAxis.LeftY))) != Vector2.Zero
            || DeadZone(new Vector2(PadAxis(GamepadAxis.RightX), PadAxis(GamepadAxis.RightY))) != Vector2.Zero;
    }

    // Mouse-look holds the pointer while the hero is in the player's hands with the keyboard and
    // mouse; menus, conversations, the inventory, the pause and game-over panels and a window
    // without the focus get it back.
    private void Capture(World world, PlayerSettings settings)
    {
        bool wanted = settings.MouseLook && DeviceInUse.Current == InputDevice.KeyboardMouse && devices.IsWindowFocused && PlayState.Playing(world);
        if (wanted == _captured)
        {
            return;
        }

        _captured = wanted;
        devices.CaptureCursor(wanted);
        InputState input = world.Input;
        if (wanted)
        {
            // The button that closed a menu with a click is not an attack.
            _lookMouseHeldAtCapture = devices.IsMouseButtonDown(MouseButton.Left);
            if (input.IsPointerDown(MouseFinger))
            {
                input.PointerUp(MouseFinger);
            }

            _lookPending = Vector2.Zero;
        }
        else
        {
            if (_lookDown)
            {
                input.PointerUp(LookFinger);
                _lookDown = false;
            }

            _lastMouse = new Vector2(float.NaN);
        }
    }

    // The mouse drags a virtual finger on the right of the screen, as the camera's drag wants;
    // near an edge the finger lifts and goes down again at the middle, the travel kept.
    private void ReadLook(InputState input, int width, int height)
    {
        _lookMouseHeldAtCapture &= devices.IsMouseButtonDown(MouseButton.Left);
        Vector2 raw = devices.MouseDelta;
        Vector2 delta = float.IsFinite(raw.X) && float.IsFinite(raw.Y) ? new Vector2(raw.X, -raw.Y) : Vector2.Zero;
        if (!_lookDown)
        {
            _look = new Vector2(width * 0.68f, height * 0.45f);
            input.PointerDown(LookFinger, _look);
            _lookDown = true;
            _lookPending += delta;
            return;
        }

        // Clear of the strips at the top and bottom (banners, tips), where the finger would leave
        // the camera's region for a label and the drag would stop.
        Vector2 next = _look + _lookPending + delta;
        float left = (width / 2.7f) + 8f;
        if (next.X < left || next.X > width - 8f || next.Y < height * 0.2f || next.Y > height * 0.7f)
        {
            input.PointerUp(LookFinger);
            _lookDown = false;
            _lookPending += delta;
            return;
        }

        _lookPending = Vector2.Zero;
        _look = next;
        input.PointerMove(LookFinger, _look);
    }

    // The menu line under the mouse lights up when the mouse moves onto it; a resting mouse leaves
    // the keys and pad their own choice.
    private void HoverMenus(World world, int height)
    {
        // Where the pointer rests when reading starts (or the window lets it go) is no move onto a line.
        Vector2 at = devices.MousePosition;
        bool moved = Settled && at != _lastMouse && !float.IsNaN(_lastMouse.X);
        _lastMouse = at;
        if (!moved || devices.IsMouseButtonDown(MouseButton.Left) || world.TryGetSystem<UiSystem>() is not { } ui)
        {
            return;
        }

        for (SceneObject? node = ui.Raycast(Flip(at, height)).Element; node is not null; node = node.Parent)
        {
            if (node.GetComponent<MenuEntry>() is { } entry && entry.IsActiveAndEnabled && entry.navigator != null && entry.navigator.IsActiveAndEnabled)
            {
                entry.navigator.Select(node.GetComponent<Button>());
                return;
            }
        }
    }

    // Held aims, let go ends the aim: the game's aim button toggles, so it is tapped whenever the
    // held state and the game's wish to aim differ, one tap at a time, each up a frame after its down.
    private void HoldAim(World world, int index, TouchTap tap, bool held)
    {
        if (world.TryGetSystem<UiSystem>() is not { } ui)
        {
            return;
        }

        if (_tapPressed[index] is { } pressed)
        {
            if (pressed != null)
            {
                ui.SendPointerUp(pressed, FirstTapFinger + index);
            }

            _tapPressed[index] = null;
            return;
        }

        if (AimBehaviourBasic.Instance is not { } aim || aim == null || aim.World != world || held == aim.WantsToAim)
        {
            return;
        }

        if (FindTouchButton(world, tap) is { } button && button != null)
        {
            ui.SendPointerDown(button, FirstTapFinger + index);
            _tapPressed[index] = button;
        }
    }
}
