using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A quest: its panel line, counter and target, conversations, follow-up and objective place, and
/// its life cycle (start, counting, completion with its conversation and hand-over, reward).
/// The live fields (progress, completed, started) sit in the asset; the world reads assets afresh
/// at every scene load, so a restart or a new game starts every quest over, and a loaded save
/// brings back what the characters saved.
/// </summary>
public abstract partial class QuestBase : DataAsset
{
    public string shortDescription = "";
    [KeptOnReload] public float currentProgress;
    public float requiredProgress;
    [KeptOnReload] public bool complete;
    public DialogueData? completeQuestDialogue;
    public DialogueData? inProgressMissionDialogue;
    public string id = "";
    [KeptOnReload] public bool initialized;
    public bool canShowMissãoComplete = true;
    public CountType countType = CountType.Default;
    public QuestBase? nextMission;
    public string locationName = "";

    /// <summary>The quest's texts in Portuguese; an old file without them shows the English.</summary>
    public QuestTexts? pt;

    /// <summary>The panel line in the language shown.</summary>
    public string ShortDescription => Texts.Pick(shortDescription, pt?.shortDescription, DisplayFile.Length > 0 ? DisplayFile : Name, "pt.shortDescription");

    /// <summary>Starts the quest: it becomes the tracked one and the pointer turns to its place.</summary>
    public virtual void Init()
    {
        QuestManager.Instance.currentQuest = this;
        initialized = true;
        PointAt(locationName);
    }

    /// <summary>The reward hook, run when a giving conversation ends on a quest already complete.</summary>
    public virtual void Reward()
    {
    }

    /// <summary>Lists this quest and its whole chain of next quests on the mission panel.</summary>
    public void SetQuestSequence()
    {
        for (QuestBase? quest = this; quest is not null; quest = quest.nextMission)
        {
            QuestManager.Instance.MissionSequencia.Add(quest);
        }
    }

    /// <summary>The save key of this quest's progress, kept by each of its givers.</summary>
    public string ProgressKey => id + "Progress";

    /// <summary>Marks the quest complete as a loaded save says it was, without running the completion again.</summary>
    public virtual void RestoreComplete() => complete = true;

    /// <summary>Turns the objective pointer to this quest's place.</summary>
    public void PointAtPlace() => PointAt(locationName);

    // A scene without the objective pointer still plays its quests, only without the arrow.
    private static void PointAt(string place)
    {
        if (ArrowDirection.Instance != null)
        {
            ArrowDirection.Instance.toFind = place;
        }
    }

    /// <summary>Puts the live fields back to a quest never started.</summary>
    public void Reset()
    {
        currentProgress = 0f;
        complete = false;
        initialized = false;
    }
}
