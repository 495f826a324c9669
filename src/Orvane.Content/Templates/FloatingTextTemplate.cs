using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The damage number the floating-text spawner copies: a warm number with a shadow that rises, drifts and fades.</summary>
public static class FloatingTextTemplate
{
    public const string Name = "Floating Text";

    public static FloatingText Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        TextLabel shadow = null!;
        SceneObject root = new UiNode(Name, UiPlace.At(UiAnchor.Centre, new Vector2(240f, 90f), pivot: UiAnchor.Centre))
            .With<CanvasGroup>()
            .With<Animator>(a => a.Controller = HudClips.FloatingText())
            .Holding(
                // A dark copy a little down and right reads as a shadow on sky and grass alike. The
                // spawner writes the first label (the shadow); the face copies it.
                new UiNode("Number", UiPlace.Fill()).Holding(
                    new UiNode("Shadow", new UiPlace(Vector2.Zero, Vector2.One, UiAnchor.Centre, new Vector2(3f, -3f), Vector2.Zero))
                        .With<TextLabel>(label =>
                        {
                            Style(label, new Color(0.15f, 0.05f, 0.03f, 0.85f));
                            shadow = label;
                        }),
                    new UiNode("Value", UiPlace.Fill())
                        .With<TextLabel>(label => Style(label, new Color(1f, 0.9f, 0.45f)))
                        .With<MirrorText>(face => face.source = shadow)))
            .Build(world);
        FloatingText text = root.AddComponent<FloatingText>();
        text.animator = root.GetComponent<Animator>()!;
        return text;
    }

    private static void Style(TextLabel label, Color color)
    {
        label.FontSize = 58f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        label.Color = color;
    }
}
