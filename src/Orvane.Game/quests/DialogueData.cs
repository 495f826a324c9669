using Orvane.Engine;

namespace Orvane;

/// <summary>A conversation: its lines in speaking order.</summary>
public class DialogueData : DataAsset
{
    public List<Dialogue> dialogues = [];

    /// <summary>The words of line <paramref name="line"/> in the language shown.</summary>
    public string PhraseOf(int line)
    {
        Dialogue dialogue = dialogues[line];
        return Texts.Pick(dialogue.phrase ?? "", dialogue.pt?.phrase, DisplayFile.Length > 0 ? DisplayFile : Name, $"{nameof(dialogues)}[{line}].pt.phrase");
    }

    /// <summary>Who speaks line <paramref name="line"/> in the language shown: a name without a Portuguese one stays as it is.</summary>
    public string OwnerOf(int line)
    {
        Dialogue dialogue = dialogues[line];
        return Texts.Current != Language.English && !string.IsNullOrEmpty(dialogue.pt?.owner) ? dialogue.pt.owner : dialogue.owner ?? "";
    }

    // A conversation without lines would open the dialogue box and never close it.
    protected override void OnLoaded()
    {
        if (dialogues.Count == 0)
        {
            throw Invalid(nameof(dialogues), "expected at least one line ({ \"owner\": ..., \"phrase\": ... }), found an empty list");
        }

        for (int i = 0; i < dialogues.Count; i++)
        {
            if (dialogues[i] is null)
            {
                throw Invalid($"{nameof(dialogues)}[{i}]", "expected a line ({ \"owner\": ..., \"phrase\": ... }), found null");
            }

            if (dialogues[i].phrase is null)
            {
                throw Invalid($"{nameof(dialogues)}[{i}].phrase", "expected the line's text, found null");
            }

            // A Portuguese line that is there but blank would type nothing and hide the English.
            if (dialogues[i].pt is { phrase: { } portuguese } && string.IsNullOrWhiteSpace(portuguese))
            {
                throw Invalid($"{nameof(dialogues)}[{i}].pt.phrase", "expected the line's Portuguese text, or no \"phrase\" there for the English one, found a blank");
            }
        }
    }
}
