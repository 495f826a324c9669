using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Hears every change a device reports to the input model, in the order reported, so that a run
/// can be recorded and played back by making the same calls again. Calls that change nothing (a
/// key reported held again, an axis set to the value it has) are not passed on.
/// </summary>
public interface IInputListener
{
    void ScreenSized(int width, int height);

    void AxisSet(string name, float value);

    void ButtonSet(string name, bool held);

    void KeySet(Key key, bool held);

    void PointerDown(int fingerId, Vector2 position);

    void PointerMoved(int fingerId, Vector2 position);

    void PointerUp(int fingerId, Vector2? position);

    void PointerCanceled(int fingerId);

    /// <summary>A UI element was pressed (or let go) by a pointer no device moves (a key tapping a touch button).</summary>
    void ElementPressed(SceneObject element, int fingerId, bool down);
}
