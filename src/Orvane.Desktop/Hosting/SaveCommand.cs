/*
 * Serves the saved game's command line actions on one store file and returns the exit code. A
 * reset sets the file aside without inspecting it; the other actions inspect it against the valley
 * scene's schema, then print either the whole report or a verdict.
 */
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Desktop.Hosting;

/// <summary>--save show, check and reset: the saved game looked at, judged or set aside, with no game run.</summary>
internal static class SaveCommand
{
    public static int Run(string action, TextWriter output, TextWriter errors)
    {
        // GameFolders.Data throws InvalidOperationException without an absolute home folder, and
        // nothing here catches it; GameFolders.Problem tells beforehand.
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

            // Showing succeeds even when the report holds refusals; only the check below turns
            // them into exit code 1.
            return 0;
        }

        // Any action other than reset and show lands here as a check.
        output.WriteLine(report.Refused == 0
            ? $"The saved game at {storeFile} is sound."
            : string.Join(Environment.NewLine, report.Lines.Where(l => l.Contains("REFUSED", StringComparison.Ordinal)).Prepend($"The saved game at {storeFile}:")));
        return report.Refused == 0 ? 0 : 1;
    }

    // The valley holds every saveable kind the game has.
    private static SaveSchema ValleySchema() => SaveSchema.OfScene(SceneCatalog.RegisterAll, ValleyScene.Name);
}
