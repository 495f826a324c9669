using Orvane.Engine;

namespace Orvane;

/// <summary>A conversation: its lines in speaking order.</summary>
public class DialogueData : DataAsset
{
    public List<Dialogue> dialogues = [];
}
