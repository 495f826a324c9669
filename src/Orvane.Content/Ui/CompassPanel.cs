using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The compass strip at the top of the HUD, between the health bar and the mission panel: the
/// four directions and a gold marker over the tracked place.
/// </summary>
public static class CompassPanel
{
    public const string Name = "Compass";

    // Narrow enough to keep clear of the health bar at the largest interface size in a 16:10 window.
    private static readonly Vector2 Size = new(400f, 54f);

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        CompassStrip strip = null!;
        var directions = new RectTransform[4];
        UiNode Letter(int index, string text, TextStyle style) =>
            new UiNode(text, UiPlace.At(UiAnchor.Centre, new Vector2(60f, 50f), pivot: UiAnchor.Centre))
                .Text(text, style, TextAlignment.MiddleCenter, catchesPointers: false)
                .Keep<RectTransform>(r => directions[index] = r);

        return new UiNode(Name, UiPlace.At(UiAnchor.Top, Size, new Vector2(0f, -24f)))
            .Image(sprites.Bar, UiTheme.Shade, catchesPointers: false)
            .With<Image>(MenuStyle.Sliced)
            .With<CompassStrip>(c =>
            {
                strip = c;
                c.halfWidth = (Size.X / 2f) - 24f;
            })
            .Holding(
                // The middle of the strip is where the camera looks.
                new UiNode("Compass Centre", UiPlace.At(UiAnchor.Bottom, new Vector2(4f, 12f), new Vector2(0f, 2f))).Image(null, UiTheme.InkFaint, catchesPointers: false),
                new UiNode("Compass Marker", UiPlace.At(UiAnchor.Centre, new Vector2(16f, 46f), pivot: UiAnchor.Centre))
                    .Image(null, UiTheme.Accent, catchesPointers: false)
                    .Keep<RectTransform>(r => strip.marker = r)
                    .Inactive(),
                Letter(0, "N", UiTheme.Body with { Color = UiTheme.AccentBright }),
                Letter(1, "E", UiTheme.Body),
                Letter(2, "S", UiTheme.Body),
                Letter(3, "W", UiTheme.Body))
            .Keep(_ => strip.directions = directions);
    }
}
