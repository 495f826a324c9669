using Orvane.Engine;

namespace Orvane;

/// <summary>A conversation: its lines in speaking order.</summary>
public class DialogueData : DataAsset
{
    public List<Dialogue> dialogues = [];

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
        }
    }
}
