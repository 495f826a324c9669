using Orvane.Engine;

namespace Orvane;

/// <summary>A panel that opens over another and hands it back on close (the settings over the menu or the pause box).</summary>
public class SubPanel : Component
{
    /// <summary>What the panel hides while open.</summary>
    public SceneObject returnTo = null!;

    public void Open()
    {
        returnTo.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        returnTo.SetActive(true);
    }

    // Hidden with what holds it (the pause panel closed by resuming): it opens closed next time.
    protected override void OnDisabled()
    {
        if (SceneObject.ActiveSelf && returnTo != null)
        {
            SceneObject.SetActive(false);
            returnTo.SetActive(true);
        }
    }
}
