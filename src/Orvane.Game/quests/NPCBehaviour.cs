using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// A character who gives quests. Talking to it hands out its current entry's quest through the
/// giving conversation, or, once taken, repeats the tracked quest's in-progress lines. Taking a
/// quest switches the entry's scene objects, makes the quest the tracked one and plays the
/// mission sound. It always faces the hero and keeps its place in the save store.
/// </summary>
public class NPCBehaviour : InteractBase, ISalvable
{
    public Quest[] quest = [];
    public int currentQuest;
    public SceneObject? enableOnDisable;
    public AudioClip? GetMissionClip;
    [NotCopied] public AudioSource npcAudioSource = null!;

    // Made once: handing a fresh delegate to every conversation is not needed.
    [NotCopied] private Action? _OnQuestTaken;

    /// <summary>The entry offered now, or null once every entry is used up.</summary>
    public Quest? CurrentEntry => currentQuest >= 0 && currentQuest < quest.Length ? quest[currentQuest] : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        SalvableObserver.Register(this);
        npcAudioSource = AddComponent<AudioSource>();
        npcAudioSource.Volume = 0.2f;

        // A giver first switched on after the save was loaded (one who takes over when another
        // leaves) missed the load: it reads its own keys now.
        string name = SceneObject.Name;
        if (SalvableObserver.HasKey(name + "currentMission") || SalvableObserver.HasKey(name + "AllMissionComplete"))
        {
            Load();
        }
    }

    protected override void OnUpdate()
    {
        if (MovementController.Instance == null)
        {
            return;
        }

        Vector3 hero = MovementController.Instance.Transform.Position;
        Vector3 position = Transform.Position;
        var direction = new Vector3(hero.X - position.X, 0f, hero.Z - position.Z);
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        // A turn rate that clamps to the whole turn: the character faces the hero every frame.
        Transform.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
    }

    public override void Interact()
    {
        if (CurrentEntry is not { } entry)
        {
            return;
        }

        if (entry.haveQuest)
        {
            if (QuestManager.Instance.currentQuest?.inProgressMissionDialogue is { } reminder)
            {
                DialogueController.Instance.StartDialogue(reminder, null, null);
            }

            return;
        }

        DialogueController.Instance.StartDialogue(entry.questDialogue, entry.npcQuest, _OnQuestTaken ??= OnQuestTaken);
    }

    private void OnQuestTaken()
    {
        if (CurrentEntry is not { } entry)
        {
            return;
        }

        Switch(entry);
        QuestManager tracker = QuestManager.Instance;
        tracker.currentNPC = this;
        tracker.currentQuest = entry.npcQuest;
        tracker.currentQuest.SetQuestSequence();
        entry.haveQuest = true;
        npcAudioSource.Clip = GetMissionClip;
        npcAudioSource.Play();
    }

    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        string name = SceneObject.Name;
        keys.Flag(name + "AllMissionComplete").Whole(name + "currentMission", JudgeIndex).Flag(name + "HaveQuest");
        foreach (Quest entry in quest)
        {
            // Every giver of a quest writes its completion under the quest's id, and the progress
            // of each quest of its chain.
            keys.Shared(entry.npcQuest.id, SaveKeyKind.Flag);
            for (QuestBase? chained = entry.npcQuest; chained is not null; chained = chained.nextMission)
            {
                keys.Shared(chained.ProgressKey, SaveKeyKind.Number, JudgeProgress);
            }
        }
    }

    /// <summary>
    /// A saved index the giver can use: one of her entries, or just past the last once that one's
    /// quest is done (a finished chain). Any other would leave no one ever giving a quest again:
    /// her last valid index is used instead.
    /// </summary>
    public string? JudgeIndex(object value, IReadOnlyDictionary<string, object> document)
    {
        ArgumentNullException.ThrowIfNull(document);
        double index = Math.Round(SaveValueKind.Number(value), MidpointRounding.ToEven);
        if (index >= 0 && index < quest.Length)
        {
            return null;
        }

        bool finished = index == quest.Length && quest.Length > 0
            && document.TryGetValue(quest[^1].npcQuest.id, out object? done) && done is true;
        return finished ? null : $"{SceneObject.Name} has no entry {index.ToString(CultureInfo.InvariantCulture)} among her {quest.Length.ToString(CultureInfo.InvariantCulture)}; her last valid index, {LastValidIndex(value).ToString(CultureInfo.InvariantCulture)}, is used";
    }

    private int LastValidIndex(object value) =>
        (int)Math.Clamp(Math.Round(SaveValueKind.Number(value), MidpointRounding.ToEven), 0, Math.Max(0, quest.Length - 1));

    public void Save()
    {
        string name = SceneObject.Name;
        if (!SceneObject.ActiveSelf)
        {
            SalvableObserver.SetData(name + "AllMissionComplete", true);
            // Gone, her quests stay done: a load switches their scene objects again (the cart
            // moved by the camp quest, which sent her away before any save saw it complete).
            SaveQuests();
            return;
        }

        SalvableObserver.SetData(name + "currentMission", currentQuest);
        // Past the last entry (the last quest moved the index on) nothing is handed out.
        SalvableObserver.SetData(name + "HaveQuest", CurrentEntry?.haveQuest ?? false);
        SaveQuests();

        if (enableOnDisable != null)
        {
            enableOnDisable.SetActive(false);
        }
    }

    public void Load()
    {
        string name = SceneObject.Name;
        foreach (Quest entry in quest)
        {
            LoadProgress(entry.npcQuest);
            if (SalvableObserver.HasKey(entry.npcQuest.id) && SalvableObserver.ReadData<bool>(entry.npcQuest.id))
            {
                // Quests start afresh with every scene: the saved flag is what says they were done.
                entry.npcQuest.RestoreComplete();
                Switch(entry);
            }
        }

        if (SalvableObserver.HasKey(name + "AllMissionComplete") && SalvableObserver.ReadData<bool>(name + "AllMissionComplete"))
        {
            SceneObject.SetActive(false);
            return;
        }

        if (SalvableObserver.TryReadSound(name + "currentMission", JudgeIndex, out int index))
        {
            currentQuest = index;
        }
        else if (SalvableObserver.HasKey(name + "currentMission"))
        {
            currentQuest = LastValidIndex(SalvableObserver.Values[name + "currentMission"]);
        }

        if (!SalvableObserver.HasKey(name + "HaveQuest") || CurrentEntry is not { } current)
        {
            return;
        }

        current.haveQuest = SalvableObserver.ReadData<bool>(name + "HaveQuest");
        // A quest not yet taken is neither switched in nor tracked: it waits for its conversation.
        if (!current.haveQuest)
        {
            return;
        }

        Switch(current);
        Track(current.npcQuest);
    }

    // The tracker follows the chain again as taking it did: the panel lists it, the pointer
    // points at the quest's place.
    private void Track(QuestBase first)
    {
        QuestManager tracker = QuestManager.Instance;
        tracker.currentNPC = this;
        tracker.currentQuest = FirstUnfinished(first);
        tracker.MissionSequencia.Clear();
        first.SetQuestSequence();
        tracker.currentQuest?.PointAtPlace();
    }

    private void SaveQuests()
    {
        foreach (Quest entry in quest)
        {
            SalvableObserver.SetData(entry.npcQuest.id, entry.npcQuest.complete);
            SaveProgress(entry.npcQuest);
        }
    }

    // A running quest's count goes with the giver: a save made between two kills of four must
    // not leave the quest at zero with two soldiers left to fell.
    private static void SaveProgress(QuestBase first)
    {
        for (QuestBase? chained = first; chained is not null; chained = chained.nextMission)
        {
            SalvableObserver.SetData(chained.ProgressKey, chained.currentProgress);
        }
    }

    private void LoadProgress(QuestBase first)
    {
        for (QuestBase? chained = first; chained is not null; chained = chained.nextMission)
        {
            if (SalvableObserver.TryReadSound(chained.ProgressKey, JudgeProgress, out float progress))
            {
                chained.currentProgress = progress;
            }
        }
    }

    /// <summary>A saved progress the quest can count on from: a finite count from 0 up.</summary>
    public static string? JudgeProgress(object value, IReadOnlyDictionary<string, object> document)
    {
        double progress = SaveValueKind.Number(value);
        return double.IsFinite(progress) && progress is >= 0 and <= float.MaxValue ? null : "a quest's progress is a count from 0 up; the quest counts from 0";
    }

    // The chain's quests after the first are not saved; a finished first one hands on down the chain.
    private static QuestBase? FirstUnfinished(QuestBase first)
    {
        QuestBase? quest = first;
        while (quest is { complete: true } && quest.nextMission is not null)
        {
            quest = quest.nextMission;
        }

        return quest;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (enableOnDisable != null)
        {
            enableOnDisable.SetActive(true);
        }
    }

    private static void Switch(Quest entry)
    {
        foreach (SceneObject on in entry.enables)
        {
            on.SetActive(true);
        }

        foreach (SceneObject off in entry.disables)
        {
            off.SetActive(false);
        }
    }
}
