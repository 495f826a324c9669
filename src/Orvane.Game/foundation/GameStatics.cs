namespace Orvane;

/// <summary>
/// The game's process-wide state (singleton handles, the button registry and gate, the save
/// store) lives in statics by design. This puts it all back to its start-of-process values, for
/// a fresh game in the same process; <see cref="GameSetup"/> does it at the start of every run.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    /// <summary>Registers how one piece of static state goes back to its initial value.</summary>
    public static void OnReset(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Resets every registered piece of static state.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
