using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// Shows each notice of the world's store (a saved game that could not be read and was kept
/// aside, a save the disk refused) once, for a few seconds, in the notice box below it.
/// </summary>
public sealed class StoreNoticeView : Component
{
    /// <summary>Seconds a notice stays, in real time (it shows while paused too).</summary>
    public float Seconds = 9f;

    /// <summary>The box shown while a notice is up, and the label in it that says it.</summary>
    public SceneObject Box = null!;
    public TextLabel Label = null!;

    /// <summary>
    /// Whether it tells saves the disk refused too. The main menu's does not: the one it could meet,
    /// New game failing to keep the old save aside, comes as the menu gives way to the game, whose HUD tells it.
    /// </summary>
    public bool Failures = true;

    private float _HideAt;

    protected override void OnUpdate()
    {
        string? message = World.Store.TryTakeNotice(out KeptAsideFile? notice) ? Say(notice)
            : Failures && World.Store.TryTakeFailure(out StoreWriteFailure? failure) ? Say(failure)
            : null;
        if (message is not null)
        {
            Label.Text = message;
            Box.SetActive(true);
            _HideAt = Time.UnscaledTime + Seconds;
        }
        else if (Box.ActiveSelf && Time.UnscaledTime >= _HideAt)
        {
            Box.SetActive(false);
        }
    }

    // The store's own line is English; the player reads it in the language chosen.
    private static string Say(KeptAsideFile notice) => Texts.Current == Language.English ? notice.Message
        : notice.Path.Length > 0
            ? Fill(Texts.Get("The {0} could not be read. It was kept as {1} and the game starts anew."), Texts.Get(notice.What), Path.GetFileName(notice.Path))
            : Fill(Texts.Get("The {0} could not be read and the game starts anew."), Texts.Get(notice.What), "");

    // A reason the store does not know (the system's own message) shows as it comes.
    private static string Say(StoreWriteFailure failure) => Texts.Current == Language.English ? failure.Message
        : Fill(Texts.Get("Could not {0}: {1}. The game goes on; what was saved before is kept."), Texts.Get(failure.Action), Texts.Name(failure.Reason));

    private static string Fill(string text, string first, string second) =>
        text.Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);
}
