using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Desktop.Hosting;

/// <summary>--save show, check and reset: the saved game looked at, judged or set aside, with no game run.</summary>
internal static class SaveCommand
{
    public static int Run(string action, TextWriter output, TextWriter errors)
    {
        string storeFile = Path.Combine(GameFolders.Data, new WorldOptions().StoreName + ".json");
        if (action == "reset")
        {
            try
            {
                output.WriteLine(SaveInspector.Reset(storeFile) is { } kept
                    ? $"The saved game was kept as {kept}; the next game starts anew."
                    : $"There is no saved game at {storeFile}; the next game starts anew.");
                return 0;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The saved game at {storeFile} could not be kept aside: {exception.Message}");
                return 1;
            }
        }

        SaveInspector.Report report = SaveInspector.Inspect(storeFile, ValleySchema());
        if (action == "show")
        {
            foreach (string line in report.Lines)
            {
                output.WriteLine(line);
            }

            return 0;
        }

        output.WriteLine(report.Refused == 0
            ? $"The saved game at {storeFile} is sound."
            : string.Join(Environment.NewLine, report.Lines.Where(l => l.Contains("REFUSED", StringComparison.Ordinal)).Prepend($"The saved game at {storeFile}:")));
        return report.Refused == 0 ? 0 : 1;
    }

    // What a fresh valley writes, and reads once its soldiers fall and its givers are done.
    private static SaveSchema ValleySchema()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "tobren-save-schema-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSetup.NewWorld(new WorldOptions { Seed = 1, DataFolder = scratch }, SceneCatalog.RegisterAll);
            world.Scenes.Load(ValleyScene.Name);
            world.Step(1f / 60f, null);
            world.Step(1f / 60f, null);
            foreach (ISalvable saveable in SalvableObserver.Registered.ToArray())
            {
                saveable.Save();
            }

            var keys = new Dictionary<string, object>(SalvableObserver.Values, StringComparer.Ordinal);
            foreach (ISalvable saveable in SalvableObserver.Registered)
            {
                switch (saveable)
                {
                    case EnemyController soldier:
                        keys.TryAdd(soldier.LifeKey, 0);
                        break;
                    case NPCBehaviour giver:
                        keys.TryAdd(giver.SceneObject.Name + "AllMissionComplete", true);
                        break;
                }
            }

            foreach (string key in SaveSchema.PositionKeys)
            {
                keys.TryAdd(key, 0f);
            }

            return new SaveSchema(keys, new HashSet<string>(ItemController.Instance.allItems.Keys, StringComparer.Ordinal));
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }
}
