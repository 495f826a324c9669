namespace Orvane;

/// <summary>A quest file's texts in Portuguese, in its <c>"pt"</c> block; a text left out shows in English.</summary>
[Serializable]
public class QuestTexts
{
    public string? shortDescription;
}
