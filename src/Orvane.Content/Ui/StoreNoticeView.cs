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
        string? message = World.Store.TryTakeNotice(out KeptAsideFile? notice) ? notice.Message
            : Failures && World.Store.TryTakeFailure(out StoreWriteFailure? failure) ? failure.Message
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
}
