namespace Orvane;

/// <summary>
/// The lines spoken so far in this game (a "Try again" keeps them, a game begun from the menu
/// starts with none), oldest first, so that a line skipped too fast can be read
/// again on the pause panel. Only the latest <see cref="Capacity"/> are kept.
/// </summary>
public static class DialogueLog
{
    public const int Capacity = 40;

    private static readonly List<(string Owner, string Phrase)> Lines = [];

    static DialogueLog()
    {
        GameStatics.OnReset(Clear);
        GameRun.OnBegin(Clear);
    }

    /// <summary>Changes each time a line is added, so a view can tell it is out of date.</summary>
    public static int Version { get; private set; }

    public static int Count => Lines.Count;

    public static (string Owner, string Phrase) Line(int index) => Lines[index];

    private static void Clear()
    {
        Lines.Clear();
        Version++;
    }

    public static void Add(string owner, string phrase)
    {
        if (Lines.Count == Capacity)
        {
            Lines.RemoveAt(0);
        }

        Lines.Add((owner, phrase));
        Version++;
    }
}
