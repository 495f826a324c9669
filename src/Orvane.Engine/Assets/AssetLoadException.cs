namespace Orvane.Engine;

/// <summary>A data-asset file that cannot be read: names the file, the field and what was expected.</summary>
public sealed class AssetLoadException(string file, string field, string problem)
    : Exception($"{file}: field '{field}': {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
