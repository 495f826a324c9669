using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The input hub. The instance side is the on-screen stick on its background image; the static
/// side is what every other component polls: the stick vector with keyboard fall-backs, the
/// registry of touch buttons by name, and the input gate.
/// </summary>
public class Joystick : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The registry of on-screen touch buttons by input name.</summary>
    public static Dictionary<string, MobileButton> Buttons = new(StringComparer.Ordinal);

    /// <summary>The input gate: while false the gated queries report no input.</summary>
    public static bool CanUseInput = true;

    private static Vector3 _InputVector;

    private Image _BackgroundImage = null!;
    private Image _JoystickImage = null!;

    static Joystick() => GameStatics.OnReset(static () =>
    {
        Buttons = new Dictionary<string, MobileButton>(StringComparer.Ordinal);
        CanUseInput = true;
        _InputVector = Vector3.Zero;
    });

    /// <summary>The stick vector: x horizontal, z vertical (up the screen positive), y always 0.</summary>
    public static Vector3 InputVector => _InputVector;

    public static float Horizontal()
    {
        if (!CanUseInput)
        {
            return 0f;
        }

        return _InputVector.X != 0f ? _InputVector.X : EngineInput.GetAxis("Horizontal");
    }

    public static float Vertical()
    {
        if (!CanUseInput)
        {
            return 0f;
        }

        return _InputVector.Z != 0f ? _InputVector.Z : EngineInput.GetAxis("Vertical");
    }

    /// <summary>The run request of a stick pushed more than half way on either axis.</summary>
    public static bool VirtualShift() => MathF.Abs(Horizontal()) > 0.5f || MathF.Abs(Vertical()) > 0.5f;

    /// <summary>Whether the touch button registered as <paramref name="inpuName"/> went down this frame (gated).</summary>
    public static bool GetButtonDown(string inpuName)
    {
        if (!CanUseInput)
        {
            return false;
        }

        return Buttons.TryGetValue(inpuName, out MobileButton? button) && button.pointerDown;
    }

    /// <summary>Like <see cref="GetButtonDown"/> but past the gate, falling back to the engine's button of that name.</summary>
    public static bool GetButtonDownIgnore(string inpuName)
    {
        if (Buttons.TryGetValue(inpuName, out MobileButton? button) && button.pointerDown)
        {
            return true;
        }

        return EngineInput.GetButtonDown(inpuName);
    }

    /// <summary>Whether the engine button of that name, or the touch button registered under it, is held (gated): the hold-to-block key.</summary>
    public static bool GetButtonHeld(string inpuName) =>
        CanUseInput && (EngineInput.GetButton(inpuName) || (Buttons.TryGetValue(inpuName, out MobileButton? button) && button != null && button.pressing));

    /// <summary>Whether the engine button of that name, or the touch button registered under it, went down this frame (gated): the dodge key.</summary>
    public static bool GetEngineButtonDown(string inpuName) =>
        CanUseInput && (EngineInput.GetButtonDown(inpuName) || (Buttons.TryGetValue(inpuName, out MobileButton? button) && button != null && button.pointerDown));

    /// <summary>The engine's axis of that name (gated).</summary>
    public static float GetAxis(string inpuName) => CanUseInput ? EngineInput.GetAxis(inpuName) : 0f;

    private static InputState EngineInput => GameWorld.Current.Input;

    protected override void OnStart()
    {
        _BackgroundImage = SceneObject.GetComponent<Image>()!;
        _JoystickImage = Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        RectTransform background = _BackgroundImage.RectTransform;
        if (!background.TryScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out Vector2 local))
        {
            return;
        }

        Vector2 size = background.SizeDelta;
        local = new Vector2(local.X / size.X, local.Y / size.Y);
        _InputVector = new Vector3(local.X * 3f, 0f, local.Y * 3f);
        if (_InputVector.Length() > 1f)
        {
            _InputVector = Vector3.Normalize(_InputVector);
        }

        _JoystickImage.RectTransform.AnchoredPosition = new Vector2(_InputVector.X * (size.X / 3f), _InputVector.Z * (size.Y / 3f));
    }

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _InputVector = Vector3.Zero;
        _JoystickImage.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
