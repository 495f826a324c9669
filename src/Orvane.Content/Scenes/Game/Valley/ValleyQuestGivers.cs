using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Maren and her quests as the valley places them: in the village she asks for logs and the
/// bridge, then for the camp to be cleared (which moves the cart and lays the bow on her table);
/// when the camp falls she leaves for the camp's north gate, where she sends the hero to rescue
/// Katy (which opens the gate).
/// </summary>
public static class ValleyQuestGivers
{
    public const string MarenName = "Maren";
    public const string MarenAtTheGateName = "Maren at the Gate";

    /// <summary>
    /// Places both Marens. <paramref name="bow"/> (the bow on her table, switched on by the camp
    /// quest) may be null until the valley has one; <paramref name="cart"/> and
    /// <paramref name="campNorthGate"/> are switched off by the camp and rescue quests.
    /// </summary>
    public static (NPCBehaviour Village, NPCBehaviour Gate) Place(
        World world, GameTemplates templates, Vector3 village, float villageYaw, Vector3 gate, float gateYaw,
        SceneObject cart, SceneObject? bow, SceneObject campNorthGate)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        AssetLibrary assets = world.Assets;

        SceneObject atTheGate = world.Instantiate(templates.Maren, gate, Angles.Euler(0f, gateYaw, 0f));
        atTheGate.Name = MarenAtTheGateName;
        NPCBehaviour gateGiver = atTheGate.GetComponent<NPCBehaviour>()!;
        gateGiver.quest = [Entry(assets, "Rescue Katy", "MarenGivesRescue", "MarenRescueKaty", [], [campNorthGate])];
        // She arrives there only once the camp is cleared.
        atTheGate.SetActive(false);

        SceneObject home = world.Instantiate(templates.Maren, village, Angles.Euler(0f, villageYaw, 0f));
        home.Name = MarenName;
        NPCBehaviour villageGiver = home.GetComponent<NPCBehaviour>()!;
        villageGiver.quest =
        [
            Entry(assets, "Logs and the old bridge", "MarenGivesLogs", "MarenGatherLogs", [], []),
            Entry(assets, "Clear the camp", "MarenGivesCamp", "MarenClearTheCamp", bow is null ? [] : [bow], [cart]),
        ];
        villageGiver.enableOnDisable = atTheGate;
        return (villageGiver, gateGiver);
    }

    private static Quest Entry(AssetLibrary assets, string name, string giving, string quest, SceneObject[] enables, SceneObject[] disables) => new()
    {
        name = name,
        questDialogue = assets.Load<DialogueData>(giving),
        npcQuest = assets.Load<QuestBase>(quest),
        enables = enables,
        disables = disables,
    };
}
