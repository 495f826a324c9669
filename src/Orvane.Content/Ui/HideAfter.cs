using System.Collections;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Switches its object off a while after it was switched on (a banner that goes away by itself).</summary>
public sealed class HideAfter : Component
{
    /// <summary>Seconds of game time the object stays on.</summary>
    public float Seconds = 3f;

    protected override void OnEnabled() => StartSequence(Hide());

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(Seconds);
        SceneObject.SetActive(false);
    }
}
