using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The one palette and set of text styles of the HUD, the inventory and the screens around the
/// game, named for what they are used for. Sizes are in units of the 1920 x 1080 reference.
/// </summary>
public static class UiTheme
{
    /// <summary>The accent as a rich-text colour, for texts that colour a word in it.</summary>
    public const string AccentHex = "#FFD173";

    /// <summary>Text on the dark panels and over the world.</summary>
    public static readonly Color Ink = new(0.97f, 0.95f, 0.9f);

    /// <summary>Hints and other text that should not draw the eye.</summary>
    public static readonly Color InkFaint = new(0.85f, 0.8f, 0.72f, 0.8f);

    /// <summary>Place names, written over the world.</summary>
    public static readonly Color InkWarm = new(1f, 0.93f, 0.78f);

    /// <summary>Text on an accent-coloured badge.</summary>
    public static readonly Color InkOnAccent = new(0.2f, 0.12f, 0.05f);

    /// <summary>The gold of titles, speakers' names, the highlight marker and the worn mark.</summary>
    public static readonly Color Accent = Hex(AccentHex);

    /// <summary>The text of the highlighted menu entry.</summary>
    public static readonly Color AccentBright = new(1f, 0.88f, 0.55f);

    /// <summary>What went wrong or against the player: a saved game kept aside, the fall.</summary>
    public static readonly Color Warning = new(1f, 0.82f, 0.72f);

    /// <summary>The tint of the panel sprite where it stands alone.</summary>
    public static readonly Color Panel = Color.White;

    /// <summary>The panel sprite where the world should show through a little (the mission panel, the tips).</summary>
    public static readonly Color PanelOverWorld = new(1f, 1f, 1f, 0.88f);

    /// <summary>A button's bar, and the highlighted one.</summary>
    public static readonly Color Button = new(0.3f, 0.22f, 0.16f, 0.88f);
    public static readonly Color ButtonSelected = new(0.62f, 0.42f, 0.2f);

    /// <summary>A small control inside a button (the settings' arrows).</summary>
    public static readonly Color Inset = new(0f, 0f, 0f, 0.25f);

    /// <summary>Behind a bar or a line of text over the world (the health bar, the place name).</summary>
    public static readonly Color Shade = new(0.06f, 0.05f, 0.07f, 0.62f);

    /// <summary>Over the whole screen behind a panel (pause, inventory, the menu's column).</summary>
    public static readonly Color Dim = new(0.04f, 0.04f, 0.07f, 0.7f);

    /// <summary>Over the whole screen when the hero has fallen.</summary>
    public static readonly Color DimFallen = new(0.12f, 0.02f, 0.02f, 0.72f);

    /// <summary>The health bar, and the trail behind it that shows what a blow took.</summary>
    public static readonly Color Health = new(0.86f, 0.24f, 0.2f);
    public static readonly Color HealthTrail = new(1f, 0.86f, 0.62f);

    /// <summary>The game's name on the opening's title card, and over the main menu.</summary>
    public static readonly TextStyle TitleCard = new(200f, Accent);
    public static readonly TextStyle Title = new(150f, Accent);

    /// <summary>"You have fallen".</summary>
    public static readonly TextStyle Fallen = new(84f, Warning);

    /// <summary>A panel's title: "Paused", "Inventory", "Settings".</summary>
    public static readonly TextStyle Heading = new(60f, Accent);

    /// <summary>Words shown big for a moment over the game: the mission banner, a place's name.</summary>
    public static readonly TextStyle Banner = new(56f, Accent);
    public static readonly TextStyle PlaceName = new(56f, InkWarm);

    /// <summary>A credits caption.</summary>
    public static readonly TextStyle Caption = new(52f, Ink, 1.3f);

    /// <summary>The line under a title.</summary>
    public static readonly TextStyle Subtitle = new(40f, Ink);

    /// <summary>A button's or a menu entry's text.</summary>
    public static readonly TextStyle ButtonText = new(36f, Ink);

    /// <summary>Who speaks, and what they say, in the dialogue box.</summary>
    public static readonly TextStyle Speaker = new(34f, Accent);
    public static readonly TextStyle Speech = new(35f, Ink, 1.15f);

    /// <summary>How many of an item a slot holds.</summary>
    public static readonly TextStyle Count = new(34f, Ink);

    /// <summary>A title inside a panel ("Said so far").</summary>
    public static readonly TextStyle Subheading = new(32f, Accent);

    /// <summary>A tip, a settings line.</summary>
    public static readonly TextStyle Body = new(30f, Ink);

    /// <summary>Smaller text: the mission panel, a notice, a hint inside a panel.</summary>
    public static readonly TextStyle Small = new(28f, Ink, 1.1f);

    /// <summary>The lines said so far, in the pause box.</summary>
    public static readonly TextStyle Log = new(26f, Ink, 1.12f);

    /// <summary>How to use a screen ("Enter select"), in a corner.</summary>
    public static readonly TextStyle Hint = new(24f, InkFaint);

    /// <summary>A word on an accent badge ("Worn").</summary>
    public static readonly TextStyle Badge = new(24f, InkOnAccent);

    private static Color Hex(string hex) => Color.TryParseHex(hex, out Color color) ? color : throw new ArgumentException($"'{hex}' is not a colour.", nameof(hex));
}
