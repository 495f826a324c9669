namespace Orvane.Engine;

/// <summary>
/// A pressable element: calls <see cref="Click"/> when a pointer goes down and up on it, and
/// tints its <see cref="TargetGraphic"/> while pressed or when it cannot be used. It does nothing
/// while it or a canvas group above it is not interactable.
/// </summary>
[Requires(typeof(RectTransform))]
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _held;
    private bool _inside;

    /// <summary>The listeners called on a click.</summary>
    public EventList Click { get; set; } = new();

    /// <summary>Whether the button can be used.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while a pointer holds the button down over it.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the button cannot be used.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether a pointer holds the button down while over it.</summary>
    public bool IsPressed => _held && _inside;

    /// <summary>Whether the button and every canvas group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        CanvasGroup.Evaluate(SceneObject, out _, out _, out bool interactable);
        return interactable;
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _inside = true;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Click.Invoke(World.Log);
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        ApplyTint();
    }

    protected internal override void OnEnabled()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        _held = false;
        _inside = false;
        if (TargetGraphic is { } graphic && graphic != null)
        {
            graphic.Tint = NormalColor;
        }
    }

    /// <summary>Shows the tint for the button's current state (its groups call it when they change).</summary>
    internal void RefreshTint() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic || graphic == null)
        {
            return;
        }

        graphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
