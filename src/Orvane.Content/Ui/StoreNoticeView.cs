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

    private SceneObject _Box = null!;
    private TextLabel _Text = null!;
    private float _HideAt;

    protected override void OnStart()
    {
        _Box = SceneObject.Children[0];
        _Text = _Box.GetComponentInChildren<TextLabel>(includeInactive: true)!;
    }

    protected override void OnUpdate()
    {
        string? message = World.Store.TryTakeNotice(out KeptAsideFile? notice) ? notice.Message
            : World.Store.TryTakeFailure(out StoreWriteFailure? failure) ? failure.Message
            : null;
        if (message is not null)
        {
            _Text.Text = message;
            _Box.SetActive(true);
            _HideAt = Time.UnscaledTime + Seconds;
        }
        else if (_Box.ActiveSelf && Time.UnscaledTime >= _HideAt)
        {
            _Box.SetActive(false);
        }
    }
}
