using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The parts of a built main menu that its scene wires, kept as the menu is built.</summary>
public sealed class MainMenuParts
{
    private readonly List<Button> _entries = [];

    /// <summary>The full-screen fade the menu plays before it loads a scene.</summary>
    public Animator Fade { get; internal set; } = null!;

    /// <summary>The keys-and-pad driver of the column of entries, every entry already in its list.</summary>
    public MenuNavigator Column { get; internal set; } = null!;

    /// <summary>The settings screen, closed, that opens over the column.</summary>
    public SubPanel Settings { get; internal set; } = null!;

    /// <summary>The yes-or-no box, closed, that asks before New game throws a saved game away.</summary>
    public Confirmation Confirmation { get; internal set; } = null!;

    public Button Continue { get; internal set; } = null!;
    public Button NewGame { get; internal set; } = null!;
    public Button Practice { get; internal set; } = null!;
    public Button SettingsEntry { get; internal set; } = null!;
    public Button Credits { get; internal set; } = null!;
    public Button Quit { get; internal set; } = null!;

    /// <summary>Every entry, top to bottom.</summary>
    public IReadOnlyList<Button> Entries => _entries;

    internal Button Add(Button entry)
    {
        _entries.Add(entry);
        return entry;
    }
}
