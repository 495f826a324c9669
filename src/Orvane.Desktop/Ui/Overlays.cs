using System.Globalization;
using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Desktop.Devices;
using Orvane.Desktop.Hosting;
using Orvane.Desktop.Rendering;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>The developer overlays: the controls table (F1), the frame-cost read-out (F3) and the built-in player's caption.</summary>
internal sealed class Overlays(FontSet fonts, Utf8Text text)
{
    private static readonly Raylib_cs.Color Panel = new(20, 18, 24, 200);
    private static readonly Raylib_cs.Color Heading = Palette.ToRaylib(UiTheme.Accent);
    private static readonly Raylib_cs.Color Text = Palette.ToRaylib(UiTheme.Ink);

    private (string Control, string Action)[] _controls = [];
    private int _controlsVersion = -1;
    private readonly System.Text.StringBuilder _costs = new(256);
    private string _costText = "";
    private double _nextCostUpdate;
    private float _controlColumn;
    private float _actionColumn;
    private float _controlScale;

    public bool ShowControls { get; set; }

    public bool ShowFrameCosts { get; set; }

    private string? _captionOf;
    private string _captionLine = "";
    private string _note = "";
    private double _noteUntil;

    /// <summary>Shows a short line at the bottom of the screen until <paramref name="until"/> (window time).</summary>
    public void ShowNote(string note, double until)
    {
        _note = note;
        _noteUntil = until;
    }

    /// <summary>The pad's pointer in a panel worked by pointing (window pixels), or null.</summary>
    public Vector2? PadPointer { get; set; }

    /// <summary>A line said over the game (what the built-in player is doing); null for none.</summary>
    public string? Caption { get; set; }

    /// <summary>Flips the overlays on their keys.</summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            ShowControls = !ShowControls;
        }
    }

    public void Draw(FrameCosts costs, double now)
    {
        if (ShowFrameCosts)
        {
            DrawFrameCosts(costs, now);
        }

        if (ShowControls)
        {
            DrawControls();
        }

        if (now < _noteUntil)
        {
            DrawNote();
        }

        if (Caption is { Length: > 0 } caption)
        {
            DrawCaption(caption);
        }

        if (PadPointer is { } pointer)
        {
            // A ring with a dot, light on dark so it shows over the slots and the dimmed game.
            Raylib.DrawCircleV(pointer, 13f, Panel);
            Raylib.DrawRing(pointer, 9f, 12f, 0f, 360f, 24, Heading);
            Raylib.DrawCircleV(pointer, 3f, Text);
        }
    }

    // Sizes are for a 720-line window; taller windows draw the overlays larger, as the game's own panels grow.
    private static float Scale() => MathF.Max(1f, Raylib.GetScreenHeight() / 720f);

    // Bottom middle, above the tips, clear of the stick and the buttons.
    private void DrawCaption(string caption)
    {
        float k = Scale(), size = 20f * k;
        // Built again only when the player's doing changes, not every frame.
        if (caption != _captionOf)
        {
            _captionOf = caption;
            _captionLine = "Autoplay: " + caption;
        }

        string line = _captionLine;
        Vector2 extent = text.Measure(fonts.Font, line, size, fonts.Spacing(size));
        float x = (Raylib.GetScreenWidth() - extent.X) / 2f;
        float y = Raylib.GetScreenHeight() * 0.8f;
        Raylib.DrawRectangleRounded(new Rectangle(x - (12 * k), y - (6 * k), extent.X + (24 * k), extent.Y + (12 * k)), 0.3f, 6, Panel);
        text.Draw(fonts.Font, line, new Vector2(x, y), size, fonts.Spacing(size), Heading);
    }

    private void DrawNote()
    {
        float k = Scale(), size = 20f * k;
        Vector2 extent = text.Measure(fonts.Font, _note, size, fonts.Spacing(size));
        float x = (Raylib.GetScreenWidth() - extent.X) / 2f, y = Raylib.GetScreenHeight() - extent.Y - (36f * k);
        Raylib.DrawRectangleRounded(new Rectangle(x - (14 * k), y - (8 * k), extent.X + (28 * k), extent.Y + (16 * k)), 0.3f, 6, Panel);
        text.Draw(fonts.Font, _note, new Vector2(x, y), size, fonts.Spacing(size), Text);
    }

    private void DrawFrameCosts(FrameCosts costs, double now)
    {
        if (now >= _nextCostUpdate)
        {
            // A few updates a second: readable, and the text is not rebuilt every frame.
            (float frame, float logic, float draw, int objects) = costs.Recent;
            _costs.Clear();
            _costs.Append(CultureInfo.InvariantCulture, $"{(frame > 0 ? 1000f / frame : 0f):0} fps   frame {frame:0.0} ms\nlogic {logic:0.00} ms   draw {draw:0.00} ms\n");
            for (int i = 0; i < FrameCosts.StageNames.Length; i++)
            {
                _costs.Append(CultureInfo.InvariantCulture, $"    {FrameCosts.StageNames[i]} {costs.RecentStage(i):0.00} ms\n");
            }

            _costText = _costs.Append(CultureInfo.InvariantCulture, $"objects drawn {objects}").ToString();
            _nextCostUpdate = now + 0.25;
        }

        float k = Scale(), size = 18f * k;
        Vector2 extent = text.Measure(fonts.Font, _costText, size, fonts.Spacing(size));
        // Top right, clear of the game's own panels on the left and under the pause button.
        float x = Raylib.GetScreenWidth() - extent.X - (28f * k), y = 104f * k;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, extent.X + (20 * k), extent.Y + (14 * k)), 0.2f, 6, Panel);
        text.Draw(fonts.Font, _costText, new Vector2(x + (10 * k), y + (7 * k)), size, fonts.Spacing(size), Text);
    }

    private void DrawControls()
    {
        float k = Scale(), size = 18f * k, line = 24f * k;
        float spacing = fonts.Spacing(size);
        // The device in use's controls, again when the player switches device or a setting changes them.
        int version = ControlNames.Version + GameSettings.Version;
        if (version != _controlsVersion)
        {
            _controlsVersion = version;
            _controls = ControlsTable.Lines(DeviceInUse.Current, GameSettings.Current);
            _controlColumn = 0f;
            _actionColumn = 0f;
        }

        if (_controlColumn == 0f || k != _controlScale)
        {
            // Measured once per table and size of the window's text.
            _controlScale = k;
            foreach ((string control, string action) in _controls)
            {
                _controlColumn = MathF.Max(_controlColumn, text.Measure(fonts.Font, control, size, spacing).X);
                _actionColumn = MathF.Max(_actionColumn, text.Measure(fonts.Font, action, size, spacing).X);
            }
        }

        float width = _controlColumn + _actionColumn + (60f * k);
        float height = ((_controls.Length + 1) * line) + (24f * k);
        float x = MathF.Max(10f, (Raylib.GetScreenWidth() - width) / 2f), y = MathF.Max(10f, (Raylib.GetScreenHeight() - height) / 2f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.06f, 8, Panel);
        text.Draw(fonts.Font, ControlsTable.Heading(DeviceInUse.Current), new Vector2(x + (20 * k), y + (12 * k)), size + (2 * k), spacing, Heading);
        float row = y + (12 * k) + line + (4 * k);
        foreach ((string control, string action) in _controls)
        {
            text.Draw(fonts.Font, control, new Vector2(x + (20 * k), row), size, spacing, Heading);
            text.Draw(fonts.Font, action, new Vector2(x + (40 * k) + _controlColumn, row), size, spacing, Text);
            row += line;
        }
    }
}
