using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>
/// Reads the keyboard, mouse, touch screen and gamepad once a frame and reports them to the
/// world's input model as <see cref="ControlBindings"/> says. Screen positions are flipped to
/// the engine's bottom-left origin here. A key, button or click pressed and let go between two
/// frames counts as held for one frame. It also tells the game which device is in use, holds the
/// mouse pointer for mouse-look while the hero is in the player's hands, and lights the menu line
/// under the mouse.
/// </summary>
internal sealed partial class DeviceInput
{
    /// <summary>Finger id of the mouse.</summary>
    public const int MouseFinger = 0;

    /// <summary>Finger id of the virtual finger the right stick drags.</summary>
    public const int StickFinger = 9;

    /// <summary>Real touch points get ids from here up, clear of the mouse and the stick.</summary>
    public const int FirstTouchFinger = 10;

    /// <summary>How near the mouse (pixels) a lone touch point is taken for the mouse itself.</summary>
    public const float MouseAsTouch = 2f;

    /// <summary>Pixels a second the virtual finger moves at full right-stick deflection.</summary>
    public const float StickFingerSpeed = 900f;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly HashSet<int> _touchIds = [];
    private readonly HashSet<int> _seenTouchIds = [];
    private readonly bool[] _tapHeld = new bool[ControlBindings.Taps.Length];
    private Vector2 _stickFinger;
    private bool _stickFingerDown;

    /// <summary>First finger id of the pointers that keys press on touch buttons, one per tap.</summary>
    public const int FirstTapFinger = 40;

    private readonly SceneObject?[] _tapPressed = new SceneObject?[ControlBindings.Taps.Length];

    private readonly IDeviceState devices;

    public DeviceInput(IDeviceState devices)
    {
        this.devices = devices;
    }

    public DeviceInput()
        : this(new RaylibDevices())
    {
    }

    /// <summary>
    /// Finds the on-screen touch button a tap presses, by the tap's name; keys that tap touch
    /// buttons press nothing for a name it does not know. By default the game's registry of touch
    /// buttons, then the named scene objects of the aim and pause buttons.
    /// </summary>
    public Func<World, TouchTap, SceneObject?> FindTouchButton { get; set; } = TouchButtons.Find;

    /// <summary>Reports this frame's devices to the world's input model.</summary>
    public void Read(World world, float deltaTime)
    {
        devices.BeginFrame();
        _reads++;
        InputState input = world.Input;
        int width = Math.Max(1, devices.ScreenWidth);
        int height = Math.Max(1, devices.ScreenHeight);
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        PlayerSettings settings = GameSettings.Current;
        NameControls(settings);

        bool keyPressed = false;
        foreach ((Key key, KeyboardKey raylib) in KeyMap)
        {
            keyPressed |= devices.WasKeyPressed(raylib);
            input.SetKey(key, KeyDown(raylib));
        }

        bool pad = devices.IsGamepadAvailable;
        Vector2 keys = new(Held(ControlBindings.Right) - Held(ControlBindings.Left), Held(ControlBindings.Forward) - Held(ControlBindings.Back));
        // Keys walk: half way on an axis is a walk, since the game runs a stick pushed past half
        // way. Shift (the run key) gives the full axis.
        if (!KeyDown(KeyboardKey.LeftShift))
        {
            keys *= ControlBindings.KeyboardWalk;
        }

        Vector2 stick = pad ? DeadZone(new Vector2(PadAxis(GamepadAxis.LeftX), -PadAxis(GamepadAxis.LeftY))) : Vector2.Zero;
        if (pad)
        {
            GamepadButton[] cross = ControlBindings.PadCross;
            Vector2 pressed = new(PadHeld(cross[1]) - PadHeld(cross[0]), PadHeld(cross[2]) - PadHeld(cross[3]));
            stick = pressed.LengthSquared() > stick.LengthSquared() ? pressed : stick;
        }

        Vector2 move = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
        input.SetAxis(ControlBindings.Horizontal, Math.Clamp(move.X, -1f, 1f));
        input.SetAxis(ControlBindings.Vertical, Math.Clamp(move.Y, -1f, 1f));
        // One wheel notch reads 0.1, the scale the camera's zoom factor was tuned for.
        float wheel = devices.MouseWheel;
        input.SetAxis(ControlBindings.ScrollWheel, float.IsFinite(wheel) ? Math.Clamp(wheel * 0.1f, -1f, 1f) : 0f);

        int realTouches = ReadTouches(input, height);
        FollowDevice(keyPressed || wheel != 0f, pad, realTouches);
        Capture(world, settings);
        ReadTaps(world, pad, settings);
        // Alt+Enter is the window's (fullscreen), not a press of the menus' Enter.
        bool alt = KeyDown(KeyboardKey.LeftAlt) || KeyDown(KeyboardKey.RightAlt);
        foreach (EngineButton button in ControlBindings.Buttons)
        {
            input.SetButton(button.Name, AnyUnclaimedKey(button.Keys, alt) || (pad && AnyUnclaimedPadButton(button.PadButtons)));
        }

        // Each pad button as an engine button of its own, for the Controls page to hear.
        foreach (PadButton button in PadBindings.All)
        {
            input.SetButton(PadBindings.EngineButton(button), pad && PadDown(ControlBindings.ToRaylib(button)));
        }

        if (_captured)
        {
            ReadLook(input, width, height);
        }
        else
        {
            ReadMouse(input, height);
            HoverMenus(world, height);
        }

        ReadRightStick(input, pad, width, height, deltaTime);
        ReadPadPointer(world, pad, width, height, deltaTime);
    }

    private void ReadTaps(World world, bool pad, PlayerSettings settings)
    {
        InputState input = world.Input;
        for (int i = 0; i < ControlBindings.Taps.Length; i++)
        {
            TouchTap tap = ControlBindings.Taps[i];
            bool held = AnyHeld(tap.Keys) || (pad && AnyPadHeld(tap.PadButtons)) || (tap.Mouse is { } m && MouseDown(m))
                || (_captured && tap.LookMouse is { } look && MouseDown(look) && !_lookMouseHeldAtCapture);
            if (tap.Button == ControlBindings.AimTap && settings.Aim == AimMode.Hold)
            {
                input.SetButton(tap.Button, held);
                HoldAim(world, i, tap, held);
                continue;
            }

            if (held == _tapHeld[i])
            {
                // The engine button of the same name too, for scenes that have no touch button;
                // the pause key's only when it reached no button (a conversation hides it).
                input.SetButton(tap.Button, held && (tap.Button != ControlBindings.PauseTap || _tapPressed[i] is null));
                continue;
            }

            _tapHeld[i] = held;
            if (world.TryGetSystem<UiSystem>() is not { } ui)
            {
                input.SetButton(tap.Button, held);
                continue;
            }

            // A press goes to the button the finder picks; the release to the one that was pressed.
            if (held && FindTouchButton(world, tap) is { } button && button != null)
            {
                ui.SendPointerDown(button, FirstTapFinger + i);
                _tapPressed[i] = button;
            }
            else if (!held && _tapPressed[i] is { } pressed)
            {
                if (pressed != null)
                {
                    ui.SendPointerUp(pressed, FirstTapFinger + i);
                }

                _tapPressed[i] = null;
            }

            input.SetButton(tap.Button, held && (tap.Button != ControlBindings.PauseTap || _tapPressed[i] is null));
        }
    }

    // A key or pad button whose press a touch button took is that button's alone until released.
    private bool AnyUnclaimedKey(KeyboardKey[] keys, bool altHeld)
    {
        foreach (KeyboardKey key in keys)
        {
            if (KeyDown(key) && !Claimed(key, null) && !(altHeld && key == KeyboardKey.Enter))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyUnclaimedPadButton(GamepadButton[] buttons)
    {
        foreach (GamepadButton button in buttons)
        {
            if (PadDown(button) && !Claimed(null, button))
            {
                return true;
            }
        }

        return false;
    }

    private bool Claimed(KeyboardKey? key, GamepadButton? pad)
    {
        for (int i = 0; i < ControlBindings.Taps.Length; i++)
        {
            if (_tapPressed[i] is null)
            {
                continue;
            }

            TouchTap tap = ControlBindings.Taps[i];
            if ((key is { } k && Array.IndexOf(tap.Keys, k) >= 0) || (pad is { } p && Array.IndexOf(tap.PadButtons, p) >= 0))
            {
                return true;
            }
        }

        return false;
    }

    private void ReadMouse(InputState input, int height)
    {
        Vector2 mouse = Flip(devices.MousePosition, height);
        if (MouseDown(MouseButton.Left))
        {
            if (input.IsPointerDown(MouseFinger))
            {
                input.PointerMove(MouseFinger, mouse);
            }
            else
            {
                input.PointerDown(MouseFinger, mouse);
            }
        }
        else if (input.IsPointerDown(MouseFinger))
        {
            input.PointerUp(MouseFinger, mouse);
        }
    }

    // The number of real touch points (the mouse showing up as one is not).
    private int ReadTouches(InputState input, int height)
    {
        _seenTouchIds.Clear();
        int count = devices.TouchCount;
        Vector2 mouse = devices.MousePosition;
        for (int i = 0; i < count; i++)
        {
            Vector2 position = devices.TouchPosition(i);
            // On desktops the mouse can show up as touch point 0; it is already finger 0. Judged by
            // where it is, not by the button: a click shorter than a frame, or the point still
            // reported on the frame the button came up, is the mouse all the same.
            if (count == 1 && Vector2.DistanceSquared(position, mouse) < MouseAsTouch * MouseAsTouch)
            {
                continue;
            }

            int id = FirstTouchFinger + Math.Max(0, devices.TouchId(i));
            _seenTouchIds.Add(id);
            Vector2 flipped = Flip(position, height);
            if (_touchIds.Add(id))
            {
                input.PointerDown(id, flipped);
            }
            else
            {
                input.PointerMove(id, flipped);
            }
        }

        foreach (int id in _touchIds)
        {
            if (!_seenTouchIds.Contains(id))
            {
                input.PointerUp(id);
            }
        }

        _touchIds.IntersectWith(_seenTouchIds);
        return _seenTouchIds.Count;
    }

    private void ReadRightStick(InputState input, bool pad, int width, int height, float deltaTime)
    {
        Vector2 stick = pad ? DeadZone(new Vector2(PadAxis(GamepadAxis.RightX), -PadAxis(GamepadAxis.RightY))) : Vector2.Zero;
        // The sideways push on its own too: a flick of it switches the lock's target.
        input.SetAxis(LockOn.FlickAxis, stick.X);
        if (stick == Vector2.Zero)
        {
            if (_stickFingerDown)
            {
                input.PointerUp(StickFinger);
                _stickFingerDown = false;
            }

            return;
        }

        if (!_stickFingerDown)
        {
            // Down on the right of the screen, where dragging orbits the camera.
            _stickFinger = new Vector2(width * 0.75f, height * 0.5f);
            input.PointerDown(StickFinger, _stickFinger);
            _stickFingerDown = true;
            return;
        }

        _stickFinger += stick * (StickFingerSpeed * deltaTime);
        input.PointerMove(StickFinger, _stickFinger);
    }

    // A pad that reports garbage (a driver fault, a half-unplugged cable) counts as at rest.
    private float PadAxis(GamepadAxis axis)
    {
        float value = devices.GamepadAxis(axis);
        return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    private static Vector2 Flip(Vector2 raylib, int height) => new(raylib.X, height - raylib.Y);

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < ControlBindings.DeadZone ? Vector2.Zero : stick;

    private float Held(KeyboardKey[] keys) => AnyHeld(keys) ? 1f : 0f;

    private float PadHeld(GamepadButton button) => PadDown(button) ? 1f : 0f;

    // Held now, or pressed since the last frame and already let go: held for this one frame.
    private bool KeyDown(KeyboardKey key) => devices.IsKeyDown(key) || devices.WasKeyPressed(key);

    private bool MouseDown(MouseButton button) => devices.IsMouseButtonDown(button) || devices.WasMouseButtonPressed(button);

    private bool PadDown(GamepadButton button) => devices.IsGamepadButtonDown(button) || devices.WasGamepadButtonPressed(button);

    private bool AnyHeld(KeyboardKey[] keys)
    {
        foreach (KeyboardKey key in keys)
        {
            if (KeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyPadHeld(GamepadButton[] buttons)
    {
        foreach (GamepadButton button in buttons)
        {
            if (PadDown(button))
            {
                return true;
            }
        }

        return false;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (Key k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        }

        for (Key k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return [.. map];
    }
}
