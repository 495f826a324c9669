namespace Orvane.SaveSystem;

/// <summary>One key of the save document: what it holds and which saveable objects read and write it.</summary>
/// <param name="Name">The key itself.</param>
/// <param name="Kind">What it holds.</param>
/// <param name="Shared">Whether several objects write it on purpose (a quest's completion, listed by each giver of the quest).</param>
/// <param name="Owners">The objects that declared it, by path, in the order they were asked.</param>
public sealed record SaveKey(string Name, SaveKeyKind Kind, bool Shared, IReadOnlyList<string> Owners)
{
    /// <summary>Which values of the right kind the game can use (<see cref="SaveRule"/>); none when it uses every one.</summary>
    public SaveRule? Rule { get; init; }

    /// <summary>Whether <see cref="Rule"/> judges values of every kind: the reader ignores a value it cannot use rather than refusing the save.</summary>
    public bool RuleTakesAnyKind { get; init; }

    /// <summary>The type the game reads the value as.</summary>
    public Type ReadAs => Kind switch
    {
        SaveKeyKind.Whole => typeof(int),
        SaveKeyKind.Flag => typeof(bool),
        SaveKeyKind.Text or SaveKeyKind.Items => typeof(string),
        _ => typeof(float),
    };
}
