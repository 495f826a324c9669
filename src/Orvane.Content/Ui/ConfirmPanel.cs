using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The yes-or-no box: a question over a dimmed screen and two buttons, "No" above "Yes", driven by
/// pointer, keys and pad. Built closed; <see cref="Confirmation.Ask"/> opens it.
/// </summary>
public static class ConfirmPanel
{
    public const string Name = "Confirmation";
    public const string YesText = "Yes";
    public const string NoText = "No";

    private static readonly Vector2 ButtonSize = new(440f, 90f);

    /// <summary>
    /// The box, handing its <see cref="Confirmation"/> to <paramref name="keep"/>. Over the game
    /// the pad's A and B tap touch buttons, so <paramref name="alsoSubmit"/> and
    /// <paramref name="alsoCancel"/> name them to answer as well.
    /// </summary>
    public static UiNode Layout(SpriteLibrary sprites, Action<Confirmation> keep, string alsoSubmit = "", string alsoCancel = "")
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(keep);
        Confirmation confirmation = null!;
        MenuNavigator navigator = null!;
        UiNode Answer(string name, string text, float y, Action<Button> wire) =>
            MenuStyle.Button(sprites, name, text, UiPlace.At(UiAnchor.Centre, ButtonSize, new Vector2(0f, y), UiAnchor.Centre)).Keep<Button>(button =>
            {
                wire(button);
                MenuStyle.Join(navigator, button);
            });

        return new UiNode(Name, UiPlace.Fill())
            .Image(null, UiTheme.Dim)
            .With<Confirmation>(c => confirmation = c)
            .Keep(keep)
            .Holding(new UiNode("Confirm Box", UiPlace.At(UiAnchor.Centre, new Vector2(1100f, 520f), pivot: UiAnchor.Centre))
                .Image(sprites.Panel, UiTheme.Panel)
                .With<Image>(MenuStyle.Sliced)
                .With<MenuNavigator>(n =>
                {
                    MenuStyle.Themed(n);
                    n.alsoSubmit = alsoSubmit;
                    n.alsoCancel = alsoCancel;
                    navigator = n;
                    confirmation.answers = n;
                    n.cancel.Add(confirmation.No);
                })
                .Holding(
                    new UiNode("Question", UiPlace.At(UiAnchor.Top, new Vector2(980f, 170f), new Vector2(0f, -50f)))
                        .Text("", UiTheme.Subtitle, TextAlignment.MiddleCenter, catchesPointers: false)
                        .Keep<TextLabel>(label => confirmation.question = label),
                    // "No" first: the highlight starts on it, so a hurried Enter loses nothing.
                    Answer("Confirm No", NoText, -30f, button =>
                    {
                        confirmation.no = button;
                        button.Click.Add(confirmation.No);
                    }),
                    Answer("Confirm Yes", YesText, -150f, button =>
                    {
                        confirmation.yes = button;
                        button.Click.Add(confirmation.Yes);
                    }),
                    new UiNode("Confirm Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(980f, 40f), new Vector2(0f, 22f)))
                        .Text("Esc or the pad's B: no", UiTheme.Hint, TextAlignment.MiddleCenter, catchesPointers: false)))
            .Inactive();
    }
}
