using System.Collections;
using Orvane.Engine;

namespace Orvane;

public abstract partial class QuestBase
{
    /// <summary>Adds <paramref name="value"/> to the progress and completes the quest at its target.</summary>
    public virtual void Evalute(float value)
    {
        // A quest stays current through its completion conversation: further kills or pickups
        // must not complete it again (that would advance the giver a second time).
        if (complete)
        {
            return;
        }

        currentProgress += value;
        if (currentProgress >= requiredProgress)
        {
            Complete();
        }
    }

    /// <summary>Marks the quest complete and runs its completion: the conversation, or the banner.</summary>
    public virtual void Complete()
    {
        complete = true;
        if (completeQuestDialogue is not null)
        {
            // An asset cannot run a timed sequence; the dialogue box runs it.
            DialogueController.Instance.StartSequence(WaitToShowMessage());
            return;
        }

        if (canShowMissãoComplete)
        {
            QuestManager.Instance.MissionComplete();
        }
    }

    private IEnumerator WaitToShowMessage()
    {
        yield return Wait.Seconds(0.5f);
        // The box drops a conversation while another is open: this one waits its turn, or the
        // chain would never hand over.
        while (DialogueController.Instance.IsOpen)
        {
            yield return null;
        }

        DialogueController.Instance.StartDialogue(completeQuestDialogue!, null, OnCompletionDialogueEnd);
    }

    private void OnCompletionDialogueEnd()
    {
        QuestManager tracker = QuestManager.Instance;
        if (canShowMissãoComplete)
        {
            tracker.MissionComplete();
        }

        tracker.currentQuest = nextMission;
        if (nextMission is not null)
        {
            if (tracker.currentNPC is { } giver)
            {
                giver.npcAudioSource.Clip = giver.GetMissionClip;
                giver.npcAudioSource.Play();
            }

            PointAt(nextMission.locationName);
        }
    }
}
