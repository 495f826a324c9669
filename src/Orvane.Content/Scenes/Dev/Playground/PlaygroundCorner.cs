using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The Playground's corner for the HUD's pieces: a row of coins, a villager who speaks when the
/// hero walks up, two named places, and a key that pops a number over the hero.
/// </summary>
public static class PlaygroundCorner
{
    /// <summary>The Playground with the hero starting at the corner.</summary>
    public const string SceneName = "Playground Corner";

    /// <summary>The first coin of the row; the others follow towards +Z.</summary>
    public static readonly Vector3 FirstCoin = new(22.5f, 0.8f, 1.5f);

    public const int CoinCount = 6;

    public static readonly Vector3 Villager = new(24f, 0f, 17f);

    /// <summary>The trigger the hero walks into, in front of the villager.</summary>
    public static readonly Vector3 VillagerTrigger = new(22.5f, 1f, 13.5f);

    public static readonly Vector3 CornerName = new(22.5f, 1f, 10.3f);

    /// <summary>Where a hero starts to try the corner: in the villager's trigger, so he speaks at once; the coins lie behind.</summary>
    public static readonly Vector3 Start = new(22.5f, 0f, 13f);

    /// <summary>Spots the meadow's decoration keeps clear of.</summary>
    public static Vector3[] KeepClear => [FirstCoin, FirstCoin + new Vector3(0f, 0f, 7f), Villager, VillagerTrigger, CornerName];

    public static readonly Vector3 LedgeName = new(-8f, 4f, 18f);

    private static readonly HumanoidLook VillagerLook = HumanoidLook.Hero with
    {
        Tunic = Color.FromBytes(182, 104, 46),
        Trim = Color.FromBytes(240, 220, 170),
        Hair = Color.FromBytes(60, 44, 36),
        HasStrap = false,
    };

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        for (int i = 0; i < CoinCount; i++)
        {
            world.Instantiate(templates.Coin, FirstCoin + new Vector3(0f, 0f, 1.4f * i)).Name = $"Coin {i + 1}";
        }

        SceneObject villager = world.CreateObject("Villager");
        villager.Transform.SetPositionAndRotation(Villager, Angles.LookRotation((VillagerTrigger - Villager) with { Y = 0f }, Vector3.UnitY));
        // It only stands and talks: the villagers' idle, not the hero's controller, whose steps and swings call what it lacks.
        VillagerBody.Build(villager, VillagerLook, HumanoidProportions.Hero);
        CapsuleCollider body = villager.AddComponent<CapsuleCollider>();
        body.Radius = HeroTemplate.CapsuleRadius;
        body.Height = HeroTemplate.CapsuleHeight;
        body.Center = new Vector3(0f, HeroTemplate.CapsuleHeight / 2f, 0f);

        DialogueOnCollider talk = Volume(world, "Villager Talk", VillagerTrigger, new Vector3(3f, 2f, 3f)).AddComponent<DialogueOnCollider>();
        talk.questDialogue = VillagerLines();

        Volume(world, "Corner Name", CornerName, new Vector3(3f, 2f, 1.6f)).AddComponent<ShowLocationName>().locationName = "Meadow Corner";
        Volume(world, "Ledge Name", LedgeName, new Vector3(5f, 2f, 5f)).AddComponent<ShowLocationName>().locationName = "The Ledge";

        world.CreateObject("Floating Number Key").AddComponent<FloatingNumberKey>();
    }

    private static DialogueData VillagerLines()
    {
        var data = new DialogueData { Name = "Playground Villager" };
        data.dialogues.Add(Line("Oh! A traveller in the test field. Mind the crates, they bite.", "Oh! Um viajante no campo de testes. Cuidado com os caixotes, eles mordem."));
        data.dialogues.Add(Line("The coins over there are real enough. Nobody counts them, so take them all.", "As moedas ali são bem reais. Ninguém as conta, por isso leve todas."));
        data.dialogues.Add(Line("Press Escape if you need a rest.\nI will be standing right here. As always.", "Pressione Esc se precisar descansar.\nVou ficar bem aqui. Como sempre."));
        return data;
    }

    private static Dialogue Line(string english, string portuguese) =>
        new() { owner = "Villager", phrase = english, pt = new DialogueTexts { owner = "Aldeão", phrase = portuguese } };

    private static SceneObject Volume(World world, string name, Vector3 centre, Vector3 size)
    {
        SceneObject volume = world.CreateObject(name);
        volume.Transform.Position = centre;
        volume.Layer = GameLayers.IgnoreRaycast;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }
}
