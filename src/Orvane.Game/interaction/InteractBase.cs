using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Something in the world the hero can touch or use. Coming near shows the tip on the HUD and
/// swaps the "Interact" button's icon; going away undoes both. Derived classes override what they
/// need; an override replaces the base behaviour.
/// </summary>
public abstract class InteractBase : Component
{
    private const string InteractButton = "Interact";

    /// <summary>Whether coming near shows <see cref="tip"/>.</summary>
    public bool showTip;

    /// <summary>The tip's text, shown as written, line breaks included.</summary>
    public string tip = "";

    /// <summary>Played on the hero each time this is used; none plays nothing.</summary>
    public AudioClip? clip;

    /// <summary>The "Interact" button's icon while the hero is near; none leaves it alone.</summary>
    public Sprite? talkSprite;

    private Sprite? _DefaltSprite;

    /// <summary>The shared tip panel, found on the first tip shown.</summary>
    protected SceneObject? _TipObject;

    private TextLabel? _TipText;

    // What this one last wrote on the tip line, to tell again in another language or device's names.
    private string? _Told;

    [NotCopied]
    private bool _OnScreen;

    /// <summary>True from a coming near that showed the tip or swapped the icon until the going away.</summary>
    internal bool IsOnScreen => _OnScreen;

    /// <summary>What using it does.</summary>
    public abstract void Interact();

    /// <summary>The tip as the line shows it: <see cref="tip"/>, written in English, in the language chosen.</summary>
    protected virtual string ShownTip => Texts.Get(tip);

    /// <summary>
    /// Writes the tip again (another language, another device's control names) when it is still
    /// the line's text; a line something else has written on since is left alone.
    /// </summary>
    public void Retell()
    {
        if (_TipObject != null && _TipObject.ActiveSelf && _Told != null && ReferenceEquals(_TipText!.Text, _Told))
        {
            _Told = ShownTip;
            _TipText.Text = _Told;
        }
    }

    /// <summary>The hero has gone away.</summary>
    public virtual void OnExit()
    {
        if (_DefaltSprite != null)
        {
            InteractIcon().Sprite = _DefaltSprite;
        }

        if (_TipObject != null && _TipObject.ActiveSelf)
        {
            _TipObject.SetActive(false);
        }

        _OnScreen = false;
    }

    /// <summary>The hero has come near.</summary>
    public virtual void OnEnter()
    {
        _OnScreen = showTip || talkSprite != null;
        if (showTip)
        {
            if (_TipObject == null)
            {
                _TipObject = World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject;
                _TipText = _TipObject.GetComponentInChildren<TextLabel>(includeInactive: true);
            }

            _TipObject.SetActive(true);
            _Told = ShownTip;
            _TipText!.Text = _Told;
        }

        if (talkSprite != null)
        {
            Image icon = InteractIcon();
            _DefaltSprite = icon.Sprite;
            icon.Sprite = talkSprite;
        }
    }

    private static Image InteractIcon() => Joystick.Buttons[InteractButton].Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
}
