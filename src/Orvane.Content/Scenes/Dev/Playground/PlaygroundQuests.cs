using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Kit;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The Playground's quests: Brina, who asks for wood logs and then for the footbridge to be
/// mended, the woodpile and the broken footbridge over a pond her quests send the hero to (the
/// objective pointer looks for them by name), and the K key that counts one toward her quests
/// until logs and bridges can be played for real.
/// </summary>
public static class PlaygroundQuests
{
    public const string WoodpileName = "Woodpile";
    public const string FootbridgeName = "Footbridge";

    public static readonly Vector3 Woodpile = new(22f, 0f, 10f);
    public static readonly Vector3 Footbridge = new(-21f, 0f, -19f);

    public const string BrinaName = "Brina";

    /// <summary>Brina stands ahead of the start, to the left, by the foot of the slope.</summary>
    public static readonly Vector3 BrinaSpot = new(-4f, 0f, 10f);

    /// <summary>Spots the meadow's decoration keeps clear.</summary>
    public static readonly Vector3[] KeepClear = [Woodpile, Footbridge, BrinaSpot];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        QuestMaterials materials = templates.Quests;
        BuildWoodpile(world, materials);
        BuildFootbridge(world, templates);

        SceneObject brina = world.Instantiate(templates.Brina, BrinaSpot, Angles.Euler(0f, 160f, 0f));
        brina.Name = BrinaName;
        NPCBehaviour giver = brina.GetComponent<NPCBehaviour>()!;
        giver.quest =
        [
            new Quest
            {
                name = "Logs for the footbridge",
                questDialogue = world.Assets.Load<DialogueData>("PlaygroundBrinaGivesLogs"),
                npcQuest = world.Assets.Load<QuestBase>("PlaygroundGatherLogs"),
            },
        ];
        world.CreateObject("Quest Debug Counter").AddComponent<QuestDebugCounter>();
    }

    private static void BuildWoodpile(World world, QuestMaterials materials)
    {
        SceneObject pile = world.CreateObject(WoodpileName);
        pile.Transform.SetPositionAndRotation(Woodpile, Angles.Euler(0f, -35f, 0f));
        pile.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1.3f, 1.6f);
        pile.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.65f, 0f);
        // Three rows, 3-2-1, lying across the pile.
        int index = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                float x = (i - ((2 - row) / 2f)) * 0.46f;
                Log(world, pile, $"Log {index++}", new Vector3(x, 0.23f + (row * 0.4f), 0f), materials);
            }
        }

        MeshPiece.Add(pile, "Chopping Stump", PrimitiveKind.Cylinder, materials.Bark, new Vector3(1.8f, 0.3f, 0.6f), new Vector3(0.6f, 0.3f, 0.6f));
        MeshPiece.Add(pile, "Stump Top", PrimitiveKind.Cylinder, materials.LogEnd, new Vector3(1.8f, 0.605f, 0.6f), new Vector3(0.56f, 0.01f, 0.56f));
    }

    private static void Log(World world, SceneObject pile, string name, Vector3 at, QuestMaterials materials)
    {
        Quaternion lying = Angles.Euler(90f, 0f, 0f);
        SceneObject log = MeshPiece.Add(pile, name, PrimitiveKind.Cylinder, materials.Bark, at, new Vector3(0.42f, 0.7f, 0.42f), lying).SceneObject;
        MeshPiece.Add(log, "Front", PrimitiveKind.Cylinder, materials.LogEnd, new Vector3(0f, 1.002f, 0f), new Vector3(0.92f, 0.01f, 0.92f));
        MeshPiece.Add(log, "Back", PrimitiveKind.Cylinder, materials.LogEnd, new Vector3(0f, -1.002f, 0f), new Vector3(0.92f, 0.01f, 0.92f));
    }

    private static void BuildFootbridge(World world, GameTemplates templates)
    {
        QuestMaterials materials = templates.Quests;
        SceneObject bridge = world.CreateObject(FootbridgeName);
        bridge.Transform.SetPositionAndRotation(Footbridge, Angles.Euler(0f, 20f, 0f));
        MeshPiece.Add(bridge, "Pond Bank", PrimitiveKind.Cylinder, materials.PondBank, new Vector3(0f, 0.01f, 0f), new Vector3(7.4f, 0.02f, 5.4f));
        MeshPiece.Add(bridge, "Pond", PrimitiveKind.Cylinder, materials.Pond, new Vector3(0f, 0.03f, 0f), new Vector3(6.6f, 0.02f, 4.6f));

        // The water inside the bank, below the deck: shallow enough to wade, but agents go round
        // it until the bridge is mended.
        SceneObject water = world.CreateObject("Pond Water", bridge);
        water.Layer = GameLayers.Water;
        BoxCollider volume = water.AddComponent<BoxCollider>();
        // Its top just above the pond's floor, well under the broken planks' sagging ends.
        volume.Size = new Vector3(4.8f, 0.6f, 3f);
        volume.Center = new Vector3(0f, -0.25f, 0f);
        volume.IsTrigger = true;

        // The planks, broken in the middle where the storm took them, mended with five logs.
        world.Instantiate(templates.Footbridge, parent: bridge);

        foreach (float x in new[] { -3.4f, -1.6f, 1.6f, 3.4f })
        {
            foreach (float z in new[] { -0.5f * (FootbridgeTemplate.Width + 0.16f), 0.5f * (FootbridgeTemplate.Width + 0.16f) })
            {
                MeshPiece.Add(bridge, "Post", PrimitiveKind.Cylinder, materials.Bark, new Vector3(x, 0.3f, z), new Vector3(0.14f, 0.35f, 0.14f));
            }
        }

        // One broken plank floats in the water.
        MeshPiece.Add(bridge, "Drifting Plank", PrimitiveKind.Box, materials.Plank, new Vector3(0.6f, 0.06f, 1.6f), new Vector3(0.7f, 0.06f, 1.2f), Angles.Euler(0f, 35f, 0f));
    }
}
