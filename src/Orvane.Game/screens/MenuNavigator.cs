using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Drives a column of menu buttons without a pointer: up and down (arrows, stick, pad) move a
/// highlight, "Submit" presses the highlighted button, "Cancel" runs <see cref="cancel"/>, and left
/// and right step the setting of a settings line. The pointer moves the same highlight (see
/// <see cref="MenuEntry"/>). Hidden or switched-off entries are skipped. Runs on unscaled time, so
/// it works in the paused game.
/// </summary>
public class MenuNavigator : Component
{
    public const string VerticalAxis = "Vertical";
    public const string HorizontalAxis = "Horizontal";
    public const string SubmitButton = "Submit";
    public const string CancelButton = "Cancel";

    /// <summary>How far the axis goes before it counts as a press (the keys give half, the stick up to all).</summary>
    public const float AxisPress = 0.35f;

    /// <summary>Seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.14f;

    /// <summary>The buttons, top to bottom.</summary>
    public List<Button> entries = [];

    public Color normalColor = new(0.3f, 0.22f, 0.16f, 0.88f);
    public Color selectedColor = new(0.62f, 0.42f, 0.2f, 1f);
    public Color normalTextColor = new(0.97f, 0.95f, 0.9f);
    public Color selectedTextColor = new(1f, 0.88f, 0.55f);

    /// <summary>Run on "Cancel" (back out of a panel); empty for a menu with nothing to go back to.</summary>
    public EventList cancel = new();

    /// <summary>
    /// Another button that presses too, and one that backs out too (empty for none): over the game
    /// the pad's A and B tap touch buttons ("Jump", "Interact"), which keeps them from "Submit"
    /// and "Cancel".
    /// </summary>
    public string alsoSubmit = "";
    public string alsoCancel = "";

    /// <summary>Played when the highlight moves (optional).</summary>
    public AudioSource? moveSound;

    private int _Selected = -1;
    private int _Vertical;
    private int _Horizontal;
    private float _NextRepeat;

    // What was held when the menu opened acts only once let go and pressed again.
    private bool _VerticalHeldAtOpen;
    private bool _HorizontalHeldAtOpen;
    private bool _SubmitHeldAtOpen;
    private bool _CancelHeldAtOpen;

    /// <summary>The highlighted button, or null when none is shown.</summary>
    public Button? Selected => _Selected >= 0 && _Selected < entries.Count ? entries[_Selected] : null;

    /// <summary>Moves the highlight to <paramref name="button"/> if it is one of the entries.</summary>
    public void Select(Button? button)
    {
        int index = button is null ? -1 : entries.IndexOf(button);
        if (index >= 0 && Usable(index) && index != _Selected)
        {
            _Selected = index;
            moveSound?.Play();
            Paint();
        }
    }

    protected override void OnEnabled()
    {
        // A direction or button already held when the menu opens is not a press, nor does it
        // repeat (a movement key held as the hero falls must not scroll the game-over panel).
        InputState input = World.Input;
        _Vertical = Direction(input.GetAxis(VerticalAxis));
        _Horizontal = Direction(input.GetAxis(HorizontalAxis));
        _VerticalHeldAtOpen = _Vertical != 0;
        _HorizontalHeldAtOpen = _Horizontal != 0;
        _SubmitHeldAtOpen = Held(input, SubmitButton, alsoSubmit);
        _CancelHeldAtOpen = Held(input, CancelButton, alsoCancel);
        _NextRepeat = Time.UnscaledTime + RepeatDelay;
        // Coming back from a panel keeps the entry that opened it; the entries may not count as
        // shown yet while their parent is being switched on, so the frame step checks them.
        if (_Selected < 0)
        {
            _Selected = FirstUsable(0, 1);
        }

        Paint();
    }

    protected override void OnUpdate()
    {
        if (_Selected < 0 || !Usable(_Selected))
        {
            // Continue hidden at start, or an entry switched off under the highlight.
            _Selected = FirstUsable(0, 1);
            Paint();
        }

        InputState input = World.Input;
        int vertical = Direction(input.GetAxis(VerticalAxis));
        int horizontal = Direction(input.GetAxis(HorizontalAxis));
        bool repeat = Time.UnscaledTime >= _NextRepeat;
        if (Pressed(vertical, ref _Vertical, ref _VerticalHeldAtOpen, repeat) && vertical != 0)
        {
            // Up the axis is up the list.
            Move(-vertical);
        }

        if (Pressed(horizontal, ref _Horizontal, ref _HorizontalHeldAtOpen, repeat) && horizontal != 0)
        {
            Selected?.GetComponent<SettingRow>()?.Change(horizontal);
        }

        _SubmitHeldAtOpen &= Held(input, SubmitButton, alsoSubmit);
        _CancelHeldAtOpen &= Held(input, CancelButton, alsoCancel);
        if (!_SubmitHeldAtOpen && Down(input, SubmitButton, alsoSubmit) && Selected is { } button && button.IsInteractable())
        {
            button.Click.Invoke(World.Log);
        }
        else if (!_CancelHeldAtOpen && Down(input, CancelButton, alsoCancel))
        {
            cancel.Invoke(World.Log);
        }
    }

    private bool Pressed(int now, ref int before, ref bool heldAtOpen, bool repeat)
    {
        if (heldAtOpen && now == before)
        {
            return false;
        }

        heldAtOpen = false;
        if (now != before)
        {
            before = now;
            _NextRepeat = Time.UnscaledTime + RepeatDelay;
            return true;
        }

        if (now != 0 && repeat)
        {
            _NextRepeat = Time.UnscaledTime + RepeatInterval;
            return true;
        }

        return false;
    }

    private void Move(int step)
    {
        int next = FirstUsable(_Selected + step, step);
        if (next >= 0 && next != _Selected)
        {
            _Selected = next;
            moveSound?.Play();
            Paint();
        }
    }

    // The first usable entry from start on in the step's direction, wrapping round the list.
    private int FirstUsable(int start, int step)
    {
        int count = entries.Count;
        for (int n = 0; n < count; n++)
        {
            int index = (((start + (n * step)) % count) + count) % count;
            if (Usable(index))
            {
                return index;
            }
        }

        return -1;
    }

    private bool Usable(int index) => entries[index] is { } button && button != null && button.SceneObject.ActiveInHierarchy && button.IsInteractable();

    private void Paint()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Button button = entries[i];
            bool selected = i == _Selected;
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = selected ? selectedColor : normalColor;
            }

            foreach (TextLabel label in button.SceneObject.GetComponentsInChildren<TextLabel>())
            {
                label.Color = selected ? selectedTextColor : normalTextColor;
            }

            if (button.GetComponent<MenuEntry>() is { marker: { } marker })
            {
                marker.SetActive(selected);
            }
        }
    }

    private static bool Held(InputState input, string button, string also) => input.GetButton(button) || (also.Length > 0 && input.GetButton(also));

    private static bool Down(InputState input, string button, string also) => input.GetButtonDown(button) || (also.Length > 0 && input.GetButtonDown(also));

    private static int Direction(float axis) => axis > AxisPress ? 1 : axis < -AxisPress ? -1 : 0;
}
