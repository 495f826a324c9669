using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The box that tells the store's notices (a saved game kept aside unread, a save the disk
/// refused), closed until one comes: on the HUD, and on the main menu, where an unreadable saved
/// game is found before there is any HUD to say why Continue is missing.
/// </summary>
public static class StoreNoticePanel
{
    public const string Name = "Notices";

    /// <summary>The box as it shows when open.</summary>
    public const string BoxName = "Notice";

    /// <summary>The box at <paramref name="place"/>; with <paramref name="failures"/> false it leaves refused saves to another (see <see cref="StoreNoticeView.Failures"/>).</summary>
    public static UiNode Layout(SpriteLibrary sprites, UiPlace place, bool failures = true)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        StoreNoticeView view = null!;
        return new UiNode(Name, place)
            .With<StoreNoticeView>(v =>
            {
                view = v;
                v.Failures = failures;
            })
            .Holding(new UiNode(BoxName, UiPlace.Fill())
                .Image(sprites.Panel, UiTheme.Panel, catchesPointers: false)
                .With<Image>(MenuStyle.Sliced)
                .Keep(box => view.Box = box)
                .Holding(new UiNode("Notice Text", UiPlace.Fill(20f))
                    .Text("", UiTheme.Small with { Color = UiTheme.Warning }, TextAlignment.MiddleCenter)
                    .Keep<TextLabel>(label => view.Label = label))
                .Inactive());
    }
}
