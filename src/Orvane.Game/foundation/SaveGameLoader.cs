using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// Loads the saved game once every component of the scene has had its first-frame step, so each
/// saveable component finds the map filled. A document that cannot be read is kept aside in a
/// file of its own and reported (see <see cref="KeyValueStore.KeptAside"/>), and the game starts
/// fresh.
/// </summary>
public class SaveGameLoader : Component
{
    // Farther than this from the start, the saved game has put the hero in another place.
    private const float MovedAway = 2f;

    /// <summary>Where an unreadable document was kept, if one was.</summary>
    public string? KeptAside { get; private set; }

    protected override void OnStart() => StartSequence(LoadAfterFirstFrame());

    private IEnumerator LoadAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        Vector3? before = MovementController.Instance?.Transform.Position;
        try
        {
            SalvableObserver.LoadAll();
        }
        catch (Exception exception)
        {
            // Whatever broke the load, a half-loaded scene must not be saved over the document.
            StartFresh(exception);
            yield break;
        }

        ForgetPlaceLeft(before);
    }

    // The hero stood at the scene's start for the first frame; a place name shown there (the
    // village's, say) is wrong once the saved game has put him back somewhere else.
    private static void ForgetPlaceLeft(Vector3? before)
    {
        if (before is { } start && MovementController.Instance is { IsDestroyed: false } hero && Vector3.Distance(start, hero.Transform.Position) > MovedAway
            && UIManager.Instance is { IsDestroyed: false } hud && hud.locationNameText is { } place && place.SceneObject.ActiveSelf)
        {
            place.SceneObject.SetActive(false);
        }
    }

    private void StartFresh(Exception exception)
    {
        KeptAside = World.Store.KeepAside(SalvableObserver.Slot, "saved game", exception.Message).Path;

        // Components that loaded before the failing one already hold the bad document's state, and
        // the map holds its keys: only a new build of the scene with an empty store is fresh.
        SalvableObserver.Dispose();
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }
}
