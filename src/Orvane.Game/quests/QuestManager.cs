using System.Collections;
using System.Text;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The scene's quest tracker: the quest being played and who gave it, the chain listed on the
/// mission panel (redrawn every frame), and the mission-complete banner with its sound.
/// </summary>
public partial class QuestManager : Singleton<QuestManager>
{
    // The heading is the designers' Portuguese; English players read its translation.
    private const string Heading = "Quest: \n";
    private const string Done = "-<color=#2BFF33>";
    private const string Running = "-<color=white>";

    public QuestBase? currentQuest;
    public NPCBehaviour? currentNPC;
    public AudioSource? missionComplete;
    private SceneObject? _Text;
    public List<QuestBase> MissionSequencia = [];
    private TextLabel? _CurrentMission;
    private readonly List<QuestBase> _AllQuest = [];

    // The panel text is built here each frame and handed to the label only when it changed.
    private readonly StringBuilder _PanelText = new(256);

    /// <summary>The mission panel's label, once found.</summary>
    public TextLabel? MissionLabel => _CurrentMission;

    /// <summary>The banner object, once found.</summary>
    public SceneObject? Banner => _Text;

    protected override void OnStart()
    {
        // A scene without the HUD (a test field, a menu) simply has no panel to draw.
        _CurrentMission = World.Find("MainCanvas")?.Transform.GetChild("CurrentMission")?.SceneObject.GetComponent<TextLabel>();
        _Text = World.Find("MainCanvas")?.Transform.GetChild("MissãoComplete")?.SceneObject;
        _AllQuest.AddRange(World.Assets.LoadAll<QuestBase>("Quests"));
        CheckPlaces();
    }

    // Every quest this scene's givers can hand on must have its place in the scene.
    private void CheckPlaces()
    {
        foreach (NPCBehaviour giver in World.FindAll<NPCBehaviour>(includeInactive: true))
        {
            foreach (Quest entry in giver.quest)
            {
                for (QuestBase? quest = entry.npcQuest; quest is not null; quest = quest.nextMission)
                {
                    quest.CheckPlace(World);
                }
            }
        }
    }

    protected override void OnUpdate()
    {
        if (_CurrentMission is null)
        {
            return;
        }

        StringBuilder text = _PanelText.Clear().Append(Texts.Get(Heading));
        foreach (QuestBase quest in MissionSequencia)
        {
            string prefix = quest.currentProgress >= quest.requiredProgress ? Done : Running;
            switch (quest.countType)
            {
                case CountType.Default:
                    text.Append(prefix).Append(quest.ShortDescription).Append(' ')
                        .Append(quest.currentProgress).Append('/').Append(quest.requiredProgress).Append("</color>\n");
                    break;
                case CountType.Percent:
                    text.Append(prefix).Append(quest.ShortDescription).Append(' ')
                        .Append(quest.currentProgress).Append("%</color>\n");
                    break;
                default:
                    break;
            }
        }

        if (currentQuest is not null && currentQuest.countType != CountType.DontCount)
        {
            _CurrentMission.Enabled = true;
            if (MissionSequencia.Count == 0)
            {
                text.Clear();
            }

            if (!text.Equals(_CurrentMission.Text.AsSpan()))
            {
                _CurrentMission.Text = text.ToString();
            }
        }
        else
        {
            _CurrentMission.Enabled = false;
        }
    }

    /// <summary>Shows the banner, plays the sound and stops tracking; nothing while the hero is dead.</summary>
    public void MissionComplete()
    {
        // A scene without the hero (a test field) has no health to ask.
        if (HealthBehaviour.Instance != null && !HealthBehaviour.Instance.isAlive)
        {
            return;
        }

        StartSequence(MissionCompleteOnTime());
    }

    private IEnumerator MissionCompleteOnTime()
    {
        // Off first, so a banner still showing from an earlier completion starts again.
        _Text?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        _Text?.SetActive(true);
        missionComplete?.Play();
        currentQuest = null;
        currentNPC = null;
        MissionSequencia.Clear();
    }
}
