using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Interaction;
using Orvane.Game.Tests.Screens;

namespace Orvane.Game.Tests.Quests;

/// <summary>
/// The hero (with its tracker and interaction detector) under the test HUD, plus what the tracker
/// finds there (the mission label and the banner), the objective pointer on the hero, and quest
/// givers placed by the test.
/// </summary>
public sealed class QuestFixture
{
    public static readonly AudioClip MissionClip = new("Get Mission", new float[441]);
    public static readonly AudioClip BannerSound = new("Mission Complete", new float[441]);

    public QuestFixture(Action<QuestFixture, World>? extra = null)
    {
        Scene = new InteractionFixture((_, world) =>
        {
            SceneObject canvas = world.Find("MainCanvas")!;
            SceneObject label = world.CreateObject("CurrentMission", canvas);
            label.AddComponent<RectTransform>();
            label.AddComponent<TextLabel>().RichText = true;
            Banner = world.CreateObject("MissãoComplete", canvas);
            Banner.AddComponent<RectTransform>();
            Banner.SetActive(false);

            SceneObject hero = world.Find("Hero")!;
            AudioSource sound = hero.AddComponent<AudioSource>();
            sound.Clip = BannerSound;
            hero.GetComponent<QuestManager>()!.missionComplete = sound;
            SceneObject pointer = world.CreateObject("Objective Pointer", hero);
            pointer.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
            Arrow = pointer.AddComponent<ArrowDirection>();
            Arrow.mesh = world.CreateObject("Arrow Model", pointer);
            extra?.Invoke(this, world);
        });
    }

    public InteractionFixture Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public HudFixture Hud => Scene.Hud;

    public QuestManager Tracker => QuestManager.Instance;

    public ArrowDirection Arrow { get; private set; } = null!;

    public SceneObject Banner { get; private set; } = null!;

    public int Sounds(AudioClip clip) => Host.World.Audio.CountPlayed(clip.Name);

    /// <summary>A quest giver standing at <paramref name="position"/> with a talking volume around it.</summary>
    public static NPCBehaviour Giver(World world, string name, Vector3 position, params Quest[] entries)
    {
        NPCBehaviour giver = InteractionFixture.Place<NPCBehaviour>(world, name, position, size: 3f);
        giver.quest = entries;
        giver.GetMissionClip = MissionClip;
        return giver;
    }

    public static Quest Entry(QuestBase quest, DialogueData? giving = null, SceneObject[]? enables = null, SceneObject[]? disables = null) => new()
    {
        name = quest.Name,
        npcQuest = quest,
        questDialogue = giving ?? HudFixture.Conversation(("Brina", "Take this.")),
        enables = enables ?? [],
        disables = disables ?? [],
    };

    /// <summary>A quest made in code as a file would give it, with an id and its in-progress lines.</summary>
    public static T Quest<T>(string name, float required, DialogueData? completion = null, QuestBase? next = null, string place = "") where T : QuestBase, new() => new()
    {
        Name = name,
        shortDescription = name,
        requiredProgress = required,
        id = Guid.NewGuid().ToString(),
        completeQuestDialogue = completion,
        inProgressMissionDialogue = HudFixture.Conversation(("Brina", name + ", still.")),
        nextMission = next,
        locationName = place,
    };

    /// <summary>Presses the dialogue button until the open conversation is over.</summary>
    public void FinishConversation()
    {
        Assert.True(Hud.Dialogue.IsOpen, "no conversation is open");
        for (int i = 0; i < 40 && Hud.Dialogue.IsOpen; i++)
        {
            Host.TapButton("JumpDialogue");
            Host.Step();
        }

        Assert.False(Hud.Dialogue.IsOpen, "the conversation did not end");
        Host.Step();
    }

    /// <summary>Walks the hero up to <paramref name="giver"/>, talks, and hears the conversation out.</summary>
    public void TalkTo(NPCBehaviour giver)
    {
        Scene.MoveHero(giver.Transform.Position + new Vector3(0f, -1f, -1f));
        Scene.TapInteract();
        FinishConversation();
    }
}
