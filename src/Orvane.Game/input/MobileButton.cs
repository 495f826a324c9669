using System.Collections;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// An on-screen touch button. It registers under <see cref="inputName"/> in the input hub and
/// keeps its touch state in three flags; <see cref="pointerDown"/> lasts only for the frame of
/// the press, whatever the finger does afterwards.
/// </summary>
[Requires(typeof(Button))]
public class MobileButton : EventTriggerBase
{
    public bool pointerDown;
    public bool pointerUp;
    public bool pressing;
    public EventList OnPointerDownEvent = new();
    public EventList OnPointerExitEvent = new();
    public EventList OnPointerUpEvent = new();
    public string inputName = "";

    protected override void OnCreated()
    {
        // A button left over from an unloaded scene is destroyed; the new scene's button takes its name.
        if (!Joystick.Buttons.TryGetValue(inputName, out MobileButton? registered) || registered == null)
        {
            Joystick.Buttons[inputName] = this;
        }
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        pressing = false;
        pointerDown = false;
        pointerUp = false;
        OnPointerExitEvent?.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        pressing = true;
        StartSequence(PointerDown());
        OnPointerDownEvent?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        pointerUp = true;
        StartSequence(PointerUp());
        pressing = false;
        pointerDown = false;
        OnPointerUpEvent?.Invoke();
    }

    /// <summary>The press sequence: clears the press flag at the end of the frame.</summary>
    public IEnumerator PointerDown()
    {
        yield return Wait.EndOfFrame;
        pointerDown = false;
    }

    /// <summary>The release sequence: clears the release flag at the end of the frame.</summary>
    public IEnumerator PointerUp()
    {
        yield return Wait.EndOfFrame;
        pointerUp = false;
    }
}
