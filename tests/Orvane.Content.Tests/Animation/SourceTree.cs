/*
 * Finds the repository root by walking up from the folder the tests run in, and builds project
 * paths beneath it.
 */
namespace Orvane.Content.Tests.Animation;

/// <summary>The repository's source folders, found from the test's own folder.</summary>
public static class SourceTree
{
    /// <summary>The folder holding Orvane.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>
    /// Only joins the path; it does not check that the folder exists.
    /// </summary>
    public static string Project(string name) => Path.Combine(Root, "src", name);

    private static string FindRoot()
    {
        // Parent is null at the top of the drive, which ends the walk.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Orvane.slnx")))
            {
                return folder.FullName;
            }
        }

        // Thrown while Root is initialised, so callers see it inside a
        // TypeInitializationException.
        throw new DirectoryNotFoundException($"No Orvane.slnx above {AppContext.BaseDirectory}.");
    }
}
