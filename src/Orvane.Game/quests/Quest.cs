using Orvane.Engine;

namespace Orvane;

/// <summary>One entry of a character's quests: the giving conversation, the quest, and what taking it switches.</summary>
[Serializable]
public class Quest
{
    public string name = "";
    public DialogueData questDialogue = null!;
    public QuestBase npcQuest = null!;
    public bool haveQuest;
    public SceneObject[] enables = [];
    public SceneObject[] disables = [];
}
