using System.Collections;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Where a named place begins: entering shows its name on the HUD's location label, then the
/// trigger stays quiet for 5 or 6 seconds.
/// </summary>
public class ShowLocationName : InteractBase
{
    /// <summary>The place's name as shown.</summary>
    public string locationName = "";

    private bool _CanShowLocationName = true;

    public override void Interact()
    {
    }

    public override void OnExit()
    {
    }

    public override void OnEnter()
    {
        if (!_CanShowLocationName)
        {
            return;
        }

        TextLabel label = UIManager.Instance.locationNameText;
        // Off and on again, so a showing in progress starts over.
        if (label.SceneObject.ActiveSelf)
        {
            label.SceneObject.SetActive(false);
        }

        label.Text = Texts.Get(locationName);
        label.SceneObject.SetActive(true);
        StartSequence(SetCanShowLocationName());
    }

    private IEnumerator SetCanShowLocationName()
    {
        _CanShowLocationName = false;
        yield return Wait.Seconds(World.Random.Range(5, 7));
        _CanShowLocationName = true;
    }
}
