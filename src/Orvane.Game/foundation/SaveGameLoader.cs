using System.Collections;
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
    /// <summary>Where an unreadable document was kept, if one was.</summary>
    public string? KeptAside { get; private set; }

    protected override void OnStart() => StartSequence(LoadAfterFirstFrame());

    private IEnumerator LoadAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        try
        {
            SalvableObserver.LoadAll();
        }
        catch (Exception exception)
        {
            // Whatever broke the load, a half-loaded scene must not be saved over the document.
            StartFresh(exception);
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
