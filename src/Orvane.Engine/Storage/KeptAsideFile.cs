namespace Orvane.Engine;

/// <summary>A file of stored data that could not be read and was set aside instead of being lost.</summary>
/// <param name="What">What the player would call the data, e.g. "saved game".</param>
/// <param name="Path">Where the unreadable data now lies; empty when it could not be moved.</param>
/// <param name="Reason">Why it could not be read.</param>
public sealed record KeptAsideFile(string What, string Path, string Reason)
{
    /// <summary>One line for the player, naming the file so nothing seems silently lost.</summary>
    public string Message => Path.Length > 0
        ? $"The {What} could not be read. It was kept as {System.IO.Path.GetFileName(Path)} and the game starts anew."
        : $"The {What} could not be read and the game starts anew.";
}
