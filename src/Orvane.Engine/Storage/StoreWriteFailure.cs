namespace Orvane.Engine;

/// <summary>A change to stored data that could not reach the disk; what was on the disk before is still whole.</summary>
/// <param name="Action">What could not be done, as the player would say it, e.g. "save".</param>
/// <param name="Reason">Why, in the player's words: "the disk is full".</param>
public sealed record StoreWriteFailure(string Action, string Reason)
{
    /// <summary>One line for the player.</summary>
    public string Message => $"Could not {Action}: {Reason}. The game goes on; what was saved before is kept.";

    /// <summary>Why a write failed, in words a player understands; the system's message when it is none of the usual causes.</summary>
    public static string Describe(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return exception switch
        {
            // Unix error numbers (.NET passes them on as the HResult) and their Windows codes.
            IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
            IOException { HResult: 122 } => "the disk quota is used up",
            IOException { HResult: 30 } => "the disk is read-only",
            IOException { HResult: 21 } => "a folder stands where the save file should be",
            DirectoryNotFoundException or IOException { HResult: 17 or 20 } => "a file stands where the save folder should be",
            UnauthorizedAccessException => "the save folder may not be written",
            _ => exception.Message.TrimEnd('.'),
        };
    }
}
