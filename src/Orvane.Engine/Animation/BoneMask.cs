namespace Orvane.Engine;

/// <summary>
/// The bones a layer may pose: every curve whose path passes through one of the named bones
/// (the bone itself and everything below it). An arm layer lists the upper arm, for example.
/// </summary>
public sealed class BoneMask
{
    private readonly HashSet<string> _roots;

    public BoneMask(params string[] subtreeRoots)
    {
        _roots = new HashSet<string>(subtreeRoots, StringComparer.Ordinal);
    }

    /// <summary>The names of the bones whose subtrees are included.</summary>
    public IReadOnlyCollection<string> SubtreeRoots => _roots;

    /// <summary>Whether a curve on <paramref name="path"/> (names separated by '/') is included.</summary>
    public bool Includes(string path)
    {
        foreach (string part in path.Split('/'))
        {
            if (_roots.Contains(part))
            {
                return true;
            }
        }

        return false;
    }
}
