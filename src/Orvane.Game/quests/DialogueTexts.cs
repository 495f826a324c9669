namespace Orvane;

/// <summary>A conversation line in Portuguese, in the line's <c>"pt"</c> block; the speaker's name may stay as it is.</summary>
[Serializable]
public class DialogueTexts
{
    public string? owner;

    public string? phrase;
}
