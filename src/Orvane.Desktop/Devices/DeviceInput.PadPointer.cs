using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

internal sealed partial class DeviceInput
{
    /// <summary>Finger id of the pad's pointer in panels worked by pointing (the inventory).</summary>
    public const int PadPointerFinger = 7;

    /// <summary>Pixels a second the pad's pointer moves at full stick.</summary>
    public const float PadPointerSpeed = 700f;

    private static readonly GamepadButton PadPointerPress = GamepadButton.RightFaceDown;

    private Vector2? _padPointer;
    private bool _padPointerDown;

    /// <summary>Where the pad's pointer is (window pixels from the top left), for drawing; null when there is none.</summary>
    public Vector2? PadPointer => _padPointer;

    // In a panel worked by pointing, the left stick moves a pointer and A is its finger: a press
    // and release is a tap, held while moving it drags.
    private void ReadPadPointer(World world, bool pad, int width, int height, float deltaTime)
    {
        bool wanted = pad && DeviceInUse.Current == InputDevice.Gamepad && PlayState.PointingPanelOpen(world);
        InputState input = world.Input;
        if (!wanted)
        {
            if (_padPointerDown)
            {
                input.PointerUp(PadPointerFinger);
                _padPointerDown = false;
            }

            _padPointer = null;
            return;
        }

        Vector2 at = _padPointer ?? new Vector2(width * 0.5f, height * 0.5f);
        Vector2 stick = DeadZone(new Vector2(PadAxis(GamepadAxis.LeftX), PadAxis(GamepadAxis.LeftY)));
        GamepadButton[] cross = ControlBindings.PadCross;
        Vector2 pressed = new(PadHeld(cross[1]) - PadHeld(cross[0]), PadHeld(cross[3]) - PadHeld(cross[2]));
        Vector2 push = pressed.LengthSquared() > stick.LengthSquared() ? pressed : stick;
        at = Vector2.Clamp(at + (push * (PadPointerSpeed * deltaTime)), Vector2.Zero, new Vector2(width - 1, height - 1));
        _padPointer = at;

        Vector2 engine = Flip(at, height);
        bool down = PadDown(PadPointerPress);
        if (down && !_padPointerDown)
        {
            input.PointerDown(PadPointerFinger, engine);
        }
        else if (down)
        {
            input.PointerMove(PadPointerFinger, engine);
        }
        else if (_padPointerDown)
        {
            input.PointerUp(PadPointerFinger, engine);
        }

        _padPointerDown = down;
    }
}
