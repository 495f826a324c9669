/*
 * Checks the rules for rebinding keys and pad buttons, first on settings in memory and then
 * through the settings file. Bind takes one PlayerSettings and returns the resulting one with a
 * note for the player, so the tests chain calls by passing each result into the next. In memory a
 * clash swaps the two actions, while in the file a lone choice that clashes is refused with a
 * warning. The file tests write JSON under a folder of their own, load it, and compare both the
 * bindings and the log.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>Keys and pad buttons of the player's own: a swap on a clash, ones that cannot be taken, reset, and what the file may hold.</summary>
public sealed class KeyBindingTests : IDisposable
{
    /// <summary>
    /// Only a path is made here. xUnit builds a new instance for each test case, so the Guid keeps
    /// cases from sharing a file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tobren-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that only work in memory never create the folder, and Directory.Delete throws when
        // it is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_so_no_key_does_two_things()
    {
        PlayerSettings settings = KeyBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, Key.E, out string note);

        Assert.Equal([Key.E], KeyBindings.KeysOf(settings, ControlNames.Jump));
        Assert.Equal([Key.Space], KeyBindings.KeysOf(settings, ControlNames.Interact));
        Assert.Contains("moves to Space", note, StringComparison.Ordinal);

        // Fire1 has two keys; taking one hands Fire1 the jump key, the other is gone with the choice.
        settings = KeyBindings.Bind(settings, ControlNames.Fire1, Key.J, out _);
        // Jump holds E by now and Fire1 has chosen J, so the clash trades them: Jump gets J and
        // Fire1 gets E. Interact keeps the Space it got from the first swap, as it has no part in
        // this one.
        settings = KeyBindings.Bind(settings, ControlNames.Jump, Key.J, out _);
        Assert.Equal([Key.J], KeyBindings.KeysOf(settings, ControlNames.Jump));
        Assert.Equal([Key.E], KeyBindings.KeysOf(settings, ControlNames.Fire1));
        Assert.Equal([Key.Space], KeyBindings.KeysOf(settings, ControlNames.Interact));

        PlayerSettings reset = KeyBindings.Reset(settings);
        Assert.Equal(PlayerSettings.Defaults, reset);
        Assert.Equal([Key.F, Key.LeftControl], KeyBindings.KeysOf(reset, ControlNames.Fire1));
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F1)]
    [InlineData(Key.None)]
    public void Keys_kept_for_walking_pausing_menus_and_the_window_cannot_be_taken(Key key)
    {
        PlayerSettings settings = KeyBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, key, out string note);

        // Same compares references, so a refusal must hand back the very instance it was given,
        // not an equal copy.
        Assert.Same(PlayerSettings.Defaults, settings);
        Assert.NotEmpty(note);
    }

    // Keys and pad buttons share one set of rules, but each kind's notes word its inputs its own way:
    // a key bare, a pad button after "pad" (capitalised to open a note), the button a clash hands back bare.
    [Theory]
    [InlineData(false, ControlNames.Jump, "J", "Jump: J.")]
    [InlineData(false, ControlNames.Jump, "E", "Jump: E. Talk, pick up, use was on E; it moves to Space.")]
    [InlineData(false, ControlNames.Jump, "W", "W is kept for walking, pausing, the menus or the window.")]
    [InlineData(false, "Fly", "J", "Fly cannot be put on a key.")]
    [InlineData(true, ControlNames.Jump, "Back", "Jump: pad Back.")]
    [InlineData(true, ControlNames.Jump, "Y", "Jump: pad Y. Open the inventory was on pad Y; it moves to A.")]
    [InlineData(true, ControlNames.Jump, "Start", "Pad Start is kept for pausing, aiming, walking or the menus.")]
    [InlineData(true, "Fly", "Y", "Fly cannot be put on a pad button.")]
    public void Each_kind_of_input_is_named_its_own_way_in_the_note(bool pad, string action, string input, string expected)
    {
        // The expected notes are the English wording, and the current language is static state. If
        // something else changed it, this fails first and shows why.
        Assert.Equal(Language.English, Texts.Current);

        string note;
        // The input comes as text because one column feeds two enums. Enum.Parse throws on an
        // unknown name, so each row must spell a member of the enum its pad flag picks.
        _ = pad
            ? PadBindings.Bind(PlayerSettings.Defaults, action, Enum.Parse<PadButton>(input), out note)
            : KeyBindings.Bind(PlayerSettings.Defaults, action, Enum.Parse<Key>(input), out note);

        Assert.Equal(expected, note);
    }

    [Fact]
    public void Chosen_keys_and_a_swap_are_read_back_from_the_file_the_same()
    {
        var file = new SettingsFile(_folder);
        PlayerSettings chosen = KeyBindings.Bind(PlayerSettings.Defaults with { MusicVolume = 0.2f }, ControlNames.Jump, Key.F, out _);
        Log log = GameSetup.NewHost().Log;

        Assert.True(file.Save(chosen, log));
        Assert.Equal(chosen, file.Load(log));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
        // Keys are stored by name, so the file does not depend on the enum's numbers.
        Assert.Contains("\"Jump\": \"F\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"Jump\": \"Banana\"}", "Banana")]
    [InlineData("{\"Jump\": 32}", "32")]
    [InlineData("{\"Jump\": \"W\"}", "kept for")]
    [InlineData("{\"Jump\": \"E\"}", "already on Interact")]
    [InlineData("{\"Fly\": \"J\"}", "\"Fly\"")]
    [InlineData("[\"Jump\", \"J\"]", "default keys")]
    public void A_bad_key_choice_is_refused_with_one_warning_and_the_others_stand(string keys, string named)
    {
        // Adds a good choice behind the bad one: {"Jump": "Banana"} becomes {"Jump": "Banana",
        // "Dodge": "V"}. The array row is left as it is, since there the whole Keys value has the
        // wrong shape.
        string keysText = keys.StartsWith('{') ? keys.TrimEnd('}') + ", \"Dodge\": \"V\"}" : keys;
        Log log = GameSetup.NewHost().Log;

        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.FilePath, $"{{\"MusicVolume\": 0.2, \"Keys\": {keysText}}}");

        PlayerSettings read = file.Load(log);

        Assert.Equal(0.2f, read.MusicVolume);
        // A refused choice leaves Jump on its default. In the E row Interact is not named in the
        // file, so it still holds E and the choice is refused, not swapped.
        Assert.Equal([Key.Space], KeyBindings.KeysOf(read, ControlNames.Jump));
        // V shows that the good neighbour was applied. C is Dodge's default, used when Keys is no
        // object and nothing in it can be read.
        Assert.Equal(keys.StartsWith('{') ? [Key.V] : [Key.C], KeyBindings.KeysOf(read, ControlNames.Dodge));
        LogEntry line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
    }

    // The pad's choices go by the keys' rules, in a "Pad" object of their own.
    [Theory]
    [InlineData("{\"Jump\": \"Y\", \"OpenInventory\": \"A\"}", null)] // a swap, written as two choices that only fit together
    [InlineData("{\"Jump\": \"Banana\"}", "not a pad button")]
    [InlineData("{\"Jump\": \"Start\"}", "kept for")]
    [InlineData("{\"Jump\": \"B\"}", "already on Interact")]
    [InlineData("{\"Fly\": \"Y\"}", "\"Fly\"")]
    [InlineData("\"Y\"", "default pad buttons")]
    public void Pad_choices_are_kept_in_the_file_and_a_bad_one_is_refused_with_one_warning(string pad, string? named)
    {
        var file = new SettingsFile(_folder);
        Log log = GameSetup.NewHost().Log;
        PlayerSettings swapped = PadBindings.Bind(PlayerSettings.Defaults, ControlNames.Dodge, PadButton.Back, out _);
        // This save also creates the folder, which the WriteAllText below relies on.
        Assert.True(file.Save(swapped, log));
        Assert.Equal(swapped, file.Load(log));
        Assert.Contains("\"Dodge\": \"Back\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);

        File.WriteAllText(file.FilePath, $"{{\"MusicVolume\": 0.2, \"Pad\": {pad}}}");
        PlayerSettings read = file.Load(log);

        Assert.Equal(0.2f, read.MusicVolume);
        // Only the swap row has no expected warning, and there Jump ends on Y. In the other rows
        // it stays on its default, A.
        Assert.Equal(named is null ? [PadButton.Y] : [PadButton.A], PadBindings.ButtonsOf(read, ControlNames.Jump));
        Assert.Equal([PadButton.B], PadBindings.ButtonsOf(read, ControlNames.Interact));
        // The log has been in use since the first save, so this count also proves that the good
        // round trip above gave no warning.
        LogEntry[] warnings = [.. log.Entries.Where(e => e.Level == LogLevel.Warning)];
        if (named is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(named, Assert.Single(warnings).Message, StringComparison.Ordinal);
        }
    }
}
