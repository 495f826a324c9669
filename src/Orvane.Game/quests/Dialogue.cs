namespace Orvane;

/// <summary>One line of a conversation: who speaks it and what they say.</summary>
[Serializable]
public class Dialogue
{
    /// <summary>The speaker's name shown above the line; blank shows none.</summary>
    public string owner = "";

    /// <summary>The line's text; it may hold line breaks.</summary>
    public string phrase = "";

    /// <summary>The line in Portuguese; an old file without it shows the English.</summary>
    public DialogueTexts? pt;
}
