using System.Collections;
using System.Globalization;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// Loads the saved game once every component of the scene has had its first-frame step, so each
/// saveable component finds the map filled. A document that cannot be read is kept aside in a
/// file of its own, reported, and the game starts fresh.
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
        catch (Exception exception) when (exception is System.Text.Json.JsonException or FormatException or InvalidCastException or OverflowException)
        {
            KeepAside(exception);
        }
    }

    private void KeepAside(Exception exception)
    {
        KeyValueStore store = World.Store;
        string document = store.Read(SalvableObserver.Slot);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(store.Folder, $"{SalvableObserver.Slot}.unreadable-{stamp}.json");
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(path, document);
        store.Delete(SalvableObserver.Slot);
        KeptAside = path;
        World.Log.Error($"The saved game could not be read ({exception.Message}); it was kept as {path} and a new game starts.");
    }
}
