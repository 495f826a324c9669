using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The screen region that must hold the pointer for touch orbiting; orbiting is allowed only if
/// the input gate was open when the pointer entered.
/// </summary>
public class CheckTouchOrbitCamera : Component, IPointerEnterHandler, IPointerExitHandler
{
    public static bool CamMoveCamera;

    static CheckTouchOrbitCamera() => GameStatics.OnReset(static () => CamMoveCamera = false);

    public void OnPointerEnter(PointerEventData eventData) => CamMoveCamera = Joystick.CanUseInput;

    public void OnPointerExit(PointerEventData eventData) => CamMoveCamera = false;
}
