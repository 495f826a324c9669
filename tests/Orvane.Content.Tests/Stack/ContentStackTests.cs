using System.Text.RegularExpressions;

namespace Orvane.Content.Tests.Stack;

/// <summary>
/// Content is a stack: the kit (with the sounds and sprites) at the bottom, then characters,
/// components, UI panels and templates, then scenes. A file may name its own tier and those
/// below, never one above; read from the source tree, so a stray using or a fully qualified name
/// fails here rather than tangling the stack.
/// </summary>
public sealed partial class ContentStackTests
{
    private const int Bottom = 0, Middle = 1, Top = 2;

    // Each folder of the content project and each of its namespaces, by tier.
    private static readonly Dictionary<string, int> Tiers = new(StringComparer.Ordinal)
    {
        ["Kit"] = Bottom,
        ["Audio"] = Bottom,
        ["Sprites"] = Bottom,
        ["Characters"] = Middle,
        ["Components"] = Middle,
        ["Ui"] = Middle,
        ["Templates"] = Middle,
        ["Scenes"] = Top,
    };

    [Fact]
    public void Nothing_in_the_content_project_names_a_tier_above_its_own()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Orvane.Content");
        string[] files = [.. Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(root, f))];
        // Guards against a moved tree or a wrong root passing with nothing read.
        Assert.Contains(files, f => f.Contains($"{Path.DirectorySeparatorChar}Kit{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        Assert.Contains(files, f => f.Contains($"{Path.DirectorySeparatorChar}Scenes{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

        string[] faults = [.. files.SelectMany(f => Faults(Path.GetRelativePath(root, f), File.ReadAllText(f)))];

        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [InlineData("Kit/Paint.cs", "using Orvane.Engine;\nnamespace Orvane.Content.Kit;", 0)]
    [InlineData("Kit/Paint.cs", "using Orvane.Content.Templates;\nnamespace Orvane.Content.Kit;", 1)]
    [InlineData("Templates/Post.cs", "using Orvane.Content.Scenes;\nnamespace Orvane.Content.Templates;", 1)]
    [InlineData("Templates/Post.cs", "using Orvane.Content.Kit;\nusing Orvane.Content.Ui;\nnamespace Orvane.Content.Templates;", 0)]
    [InlineData("Templates/Post.cs", "namespace Orvane.Content.Templates;\nclass A { string n = Orvane.Content.Scenes.PlaygroundScene.Name; }", 1)]
    [InlineData("Templates/Post.cs", "global using Stage = Orvane.Content.Scenes.ShowcaseStage;\nnamespace Orvane.Content.Templates;", 1)]
    [InlineData("Templates/Post.cs", "namespace Orvane.Content.Scenes;", 1)]
    [InlineData("Scenes/Game/Yard.cs", "using Orvane.Content.Kit;\nusing Orvane.Content.Templates;\nnamespace Orvane.Content.Scenes;", 0)]
    [InlineData("Gadgets/Thing.cs", "namespace Orvane.Content.Gadgets;", 1)]
    public void An_upward_or_unplaced_reference_is_caught(string path, string source, int expected)
    {
        Assert.Equal(expected, Faults(path, source).Count());
    }

    private static IEnumerable<string> Faults(string path, string source)
    {
        string[] parts = path.Split('/', '\\');
        string folder = parts.Length > 1 ? parts[0] : "";
        if (!Tiers.TryGetValue(folder, out int tier))
        {
            yield return $"{path}: the folder '{folder}' has no place in the content stack (add it to the tiers)";
            yield break;
        }

        // The namespace a file declares is what it sees without a using, so it must be its own tier's.
        foreach (Match declared in Declarations().Matches(source))
        {
            int? own = TierOf(declared.Groups[1].Value);
            if (own != tier)
            {
                yield return $"{path}: declares namespace {declared.Groups[1].Value}, which is not its folder's tier";
            }
        }

        foreach (Match named in References().Matches(Declarations().Replace(source, "")))
        {
            if (TierOf(named.Groups[1].Value) is int other && other > tier)
            {
                yield return $"{path}: names Orvane.Content.{named.Groups[1].Value}, a tier above it";
            }
        }
    }

    // "Orvane.Content" alone is the sprites' namespace; a part after it names the folder.
    private static int? TierOf(string name)
    {
        if (name == "Orvane.Content")
        {
            return Tiers["Sprites"];
        }

        string part = name.StartsWith("Orvane.Content.", StringComparison.Ordinal) ? name["Orvane.Content.".Length..].Split('.')[0] : name.Split('.')[0];
        return Tiers.TryGetValue(part, out int tier) ? tier : null;
    }

    private static bool IsBuildOutput(string root, string file)
    {
        string first = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (the folder with Orvane.slnx) is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Declarations();

    [GeneratedRegex(@"\bOrvane\.Content\.(\w+)")]
    private static partial Regex References();
}
