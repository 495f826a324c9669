using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// The input model. Devices (the desktop program, or a test script through the headless host)
/// report what they see at any time; at the start of each frame's input moment the world turns
/// that into this frame's touches, axes, buttons and keys. A press and release between two
/// frames is not lost: it shows as down in one frame and up in the next.
/// Screen positions are pixels with the origin at the bottom left and y up. Every axis runs from
/// -1 to 1; a value past that is clamped, and a value that is not a finite number (from a broken
/// device or a damaged recording) is dropped, as is a pointer position that is not finite.
/// </summary>
public sealed class InputState
{
    private static readonly Predicate<Finger> EndedFinger = finger => finger.Ended;

    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EdgeState> _buttons = new(StringComparer.Ordinal);
    private readonly EdgeState[] _keys = CreateKeys();
    private readonly List<Finger> _fingers = new(10);

    // The fingers not yet ended, by id: a press looks its finger up without walking the list.
    private readonly Dictionary<int, Finger> _liveFingers = new(10);
    private readonly List<Touch> _touches = new(10);

    private int _screenWidth = 1280;
    private int _screenHeight = 720;

    /// <summary>Hears every change devices report (a recorder); null for none.</summary>
    public IInputListener? Listener { get; set; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth
    {
        get => _screenWidth;
        set
        {
            if (value != _screenWidth)
            {
                _screenWidth = value;
                Listener?.ScreenSized(_screenWidth, _screenHeight);
            }
        }
    }

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight
    {
        get => _screenHeight;
        set
        {
            if (value != _screenHeight)
            {
                _screenHeight = value;
                Listener?.ScreenSized(_screenWidth, _screenHeight);
            }
        }
    }

    /// <summary>This frame's touches, in the order the fingers went down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/> this frame.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The value of a named axis (0 for an unknown one).</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;

    /// <summary>Whether a named button is held this frame.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out EdgeState? state) && state.Held;

    /// <summary>Whether a named button went down this frame.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out EdgeState? state) && state.Down;

    /// <summary>Whether a named button came up this frame.</summary>
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out EdgeState? state) && state.Up;

    /// <summary>Whether a key is held this frame.</summary>
    public bool GetKey(Key key) => _keys[(int)key].Held;

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key].Down;

    /// <summary>Whether a key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _keys[(int)key].Up;

    /// <summary>Device side: sets a named axis.</summary>
    public void SetAxis(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        value = Math.Clamp(value, -1f, 1f);
        if (_axes.TryGetValue(name, out float old) && old.Equals(value))
        {
            return;
        }

        _axes[name] = value;
        Listener?.AxisSet(name, value);
    }

    /// <summary>Device side: a named button is held or not.</summary>
    public void SetButton(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out EdgeState? state))
        {
            state = new EdgeState();
            _buttons[name] = state;
        }

        if (state.Set(held))
        {
            Listener?.ButtonSet(name, held);
        }
    }

    /// <summary>Device side: a key is held or not.</summary>
    public void SetKey(Key key, bool held)
    {
        if (_keys[(int)key].Set(held))
        {
            Listener?.KeySet(key, held);
        }
    }

    /// <summary>Device side: a finger (or the mouse as finger 0) goes down.</summary>
    public void PointerDown(int fingerId, Vector2 position)
    {
        if (!IsFinite(position))
        {
            return;
        }

        Listener?.PointerDown(fingerId, position);
        Finger? finger = FindFinger(fingerId);
        if (finger is not null)
        {
            finger.Position = position;
            return;
        }

        finger = new Finger { Id = fingerId, Position = position, LastPosition = position, JustBegan = true };
        _fingers.Add(finger);
        _liveFingers[fingerId] = finger;
    }

    /// <summary>Device side: a finger that is down moves.</summary>
    public void PointerMove(int fingerId, Vector2 position)
    {
        Finger? finger = FindFinger(fingerId);
        if (finger is not null && finger.Position != position && IsFinite(position))
        {
            finger.Position = position;
            Listener?.PointerMoved(fingerId, position);
        }
    }

    /// <summary>Device side: a finger lifts.</summary>
    public void PointerUp(int fingerId, Vector2? position = null)
    {
        Finger? finger = FindFinger(fingerId);
        if (finger is null)
        {
            return;
        }

        if (position is { } at && !IsFinite(at))
        {
            position = null;
        }

        Listener?.PointerUp(fingerId, position);
        if (position is { } p)
        {
            finger.Position = p;
        }

        finger.PendingUp = true;
    }

    /// <summary>Device side: the system took a finger away.</summary>
    public void PointerCancel(int fingerId)
    {
        Finger? finger = FindFinger(fingerId);
        if (finger is not null)
        {
            Listener?.PointerCanceled(fingerId);
            finger.PendingUp = true;
            finger.Canceled = true;
        }
    }

    /// <summary>Whether a finger is down (as the device last reported).</summary>
    public bool IsPointerDown(int fingerId)
    {
        Finger? finger = FindFinger(fingerId);
        return finger is not null && !finger.PendingUp && !finger.Ended;
    }

    internal void BeginFrame()
    {
        foreach (EdgeState state in _buttons.Values)
        {
            state.BeginFrame();
        }

        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i].BeginFrame();
        }

        _touches.Clear();
        foreach (Finger finger in _fingers)
        {
            TouchPhase phase;
            Vector2 delta = finger.Position - finger.LastPosition;
            if (finger.JustBegan)
            {
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
                finger.JustBegan = false;
            }
            else if (finger.PendingUp)
            {
                phase = finger.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                finger.Ended = true;
                _liveFingers.Remove(finger.Id);
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            _touches.Add(new Touch(finger.Id, finger.Position, delta, phase));
            finger.LastPosition = finger.Position;
        }
    }

    internal void EndFrame() => _fingers.RemoveAll(EndedFinger);

    private Finger? FindFinger(int fingerId) => _liveFingers.TryGetValue(fingerId, out Finger? finger) ? finger : null;

    private static bool IsFinite(Vector2 position) => float.IsFinite(position.X) && float.IsFinite(position.Y);

    private static EdgeState[] CreateKeys()
    {
        var keys = new EdgeState[Enum.GetValues<Key>().Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new EdgeState();
        }

        return keys;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public bool JustBegan;
        public bool PendingUp;
        public bool Ended;
        public bool Canceled;
    }

    private sealed class EdgeState
    {
        private bool _pressedEdge;
        private bool _releasedEdge;

        public bool Held { get; private set; }

        public bool Down { get; private set; }

        public bool Up { get; private set; }

        private bool _reported;

        /// <summary>Reports the device's state; false when it is what was reported already.</summary>
        public bool Set(bool held)
        {
            if (held == _reported)
            {
                return false;
            }

            _reported = held;
            if (held)
            {
                _pressedEdge = true;
            }
            else
            {
                _releasedEdge = true;
            }

            return true;
        }

        public void BeginFrame()
        {
            Down = _pressedEdge;
            if (_pressedEdge)
            {
                // A press and release since the last frame: down now, up next frame.
                Held = true;
                Up = false;
                _pressedEdge = false;
            }
            else
            {
                Up = _releasedEdge;
                _releasedEdge = false;
                Held = _reported;
            }
        }
    }
}
