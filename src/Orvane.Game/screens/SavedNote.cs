using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The HUD's short "Progress saved" note: a checkpoint shows it when it has saved, and it goes
/// again after a few seconds of real time.
/// </summary>
public class SavedNote : Singleton<SavedNote>
{
    /// <summary>The note's box, hidden until a save.</summary>
    public SceneObject box = null!;

    /// <summary>Seconds the note stays.</summary>
    public float seconds = 2.5f;

    private float _HideAt;

    /// <summary>Whether the note is on screen.</summary>
    public bool Showing => box.ActiveSelf;

    public void Show()
    {
        box.SetActive(true);
        _HideAt = Time.UnscaledTime + seconds;
    }

    protected override void OnUpdate()
    {
        if (box.ActiveSelf && Time.UnscaledTime >= _HideAt)
        {
            box.SetActive(false);
        }
    }
}
