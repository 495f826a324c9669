using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// The screens: the menu's New game, the game-over panel, the dialogue box read on, and the
// inventory screen worked as a player works it.
public sealed partial class AutoPlayer
{
    private bool _wasAlive = true;
    private int _equipStep;
    private float _nextRead;
    private float _nextClose;
    private float _nextEquip;

    /// <summary>Times the hero fell.</summary>
    public int Deaths { get; private set; }

    private void AtMenu()
    {
        // New game over a saved game asks first: a new game is what was meant.
        if (PlayerView.Asked(_world))
        {
            Doing = "at the menu: yes, a new game over the saved one";
            if (TapLabelled(_options.YesButton))
            {
                Note($"tapped \"{_options.YesButton}\"");
                _waitFrames = 150;
            }

            return;
        }

        Doing = "at the menu: starting a new game";
        if (!_hands.Tapping && PlayerView.ButtonLabelled(_world, _options.NewGameButton) is { } button && _hands.Tap(button))
        {
            Note($"tapped \"{_options.NewGameButton}\"");
            // The menu fades out before the game loads (or asks first, over a saved game).
            _waitFrames = 150;
        }
    }

    private void Fallen()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        if (_wasAlive)
        {
            _wasAlive = false;
            Deaths++;
            Note($"fell at {Place(PlayerView.HeroPosition)}");
        }

        Doing = "fallen: trying again from the checkpoint";
        if (PlayerView.PanelShown(_world, "GameOver") && TapLabelled("Try again"))
        {
            _waitFrames = 30;
        }
    }

    private void ReadOn()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        Doing = "reading: " + Shorten(PlayerView.DialogueText, 60);
        // A press shows the rest of a line being typed, the next goes on: a reader's pace.
        if (Every(0.25f, ref _nextRead))
        {
            _hands.Press("JumpDialogue");
        }
    }

    // Through the inventory screen, as a player would: open it, tap the gear's slot, tap "equip", close it.
    private bool Equip()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        EquipableItem? gear = PlayerView.GearToWear(_bowWanted);
        if (gear is null)
        {
            if (PlayerView.InventoryOpen)
            {
                Doing = "closing the inventory";
                if (Every(0.33f, ref _nextClose))
                {
                    _hands.Press("CloseInventory");
                }

                return true;
            }

            return false;
        }

        Doing = "equipping the " + Named(gear);
        if (_hands.Tapping || !Every(0.2f, ref _nextEquip))
        {
            return true;
        }

        if (!PlayerView.InventoryOpen)
        {
            _hands.TapButton("OpenInventory");
            _equipStep = 0;
            return true;
        }

        if (InventoryManager.Instance.equip is { } equip && _equipStep > 0 && _hands.Tap(equip.SceneObject))
        {
            Note("equipped the " + Named(gear));
            _equipStep = 0;
            return true;
        }

        if (PlayerView.SlotOf(_world, gear) is { } slot && _hands.Tap(slot.SceneObject))
        {
            _equipStep = 1;
        }

        return true;
    }

    private bool TapLabelled(string label) => !_hands.Tapping && PlayerView.ButtonLabelled(_world, label) is { } button && _hands.Tap(button);
}
