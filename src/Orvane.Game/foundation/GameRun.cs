namespace Orvane;

/// <summary>
/// One game, from the menu's choice to the next return to the menu: what it remembers across a
/// "Try again" (the tips seen, the lines said) is forgotten when the menu starts another.
/// </summary>
public static class GameRun
{
    private static readonly List<Action> Forgets = [];
    private static readonly Lock Gate = new();

    /// <summary>Registers what a new game forgets of the last one.</summary>
    public static void OnBegin(Action forget)
    {
        lock (Gate)
        {
            Forgets.Add(forget);
        }
    }

    /// <summary>A new game begins: the menu opens a game scene.</summary>
    public static void Begin()
    {
        Action[] forgets;
        lock (Gate)
        {
            forgets = [.. Forgets];
        }

        foreach (Action forget in forgets)
        {
            forget();
        }
    }
}
