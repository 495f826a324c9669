using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A short plank footbridge along X, in two states: the broken one (its middle planks gone, the
/// repair's interactable) and the whole one, inactive until five logs have mended it. Both
/// re-bake the navigation grid under them when switched, so agents walk over it once it is whole.
/// </summary>
public static class FootbridgeTemplate
{
    public const string Name = "Footbridge Deck";
    public const string BrokenName = "Broken Footbridge";
    public const string WholeName = "Whole Footbridge";

    /// <summary>Half the deck's length, ramps excluded.</summary>
    public const float HalfLength = 3.6f;

    /// <summary>The walking surface's height above the bridge's origin.</summary>
    public const float DeckTop = 0.24f;

    private const int Planks = 9;
    private const float PlankStep = 0.8f;
    public const float Width = 2f;

    public static SceneObject Build(World world, QuestMaterials materials, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(sprites);
        SceneObject root = world.CreateTemplate(Name);

        SceneObject whole = world.CreateObject(WholeName, root);
        Deck(whole, materials, broken: false);
        BoxCollider walk = whole.AddComponent<BoxCollider>();
        walk.Size = new Vector3(2f * HalfLength, 0.1f, Width);
        walk.Center = new Vector3(0f, DeckTop - 0.05f, 0f);
        whole.AddComponent<NavigationRebake>();
        whole.SetActive(false);

        SceneObject broken = world.CreateObject(BrokenName, root);
        Deck(broken, materials, broken: true);
        // The volume the hero's detector meets: the whole span and a step around it.
        BoxCollider reach = broken.AddComponent<BoxCollider>();
        reach.Size = new Vector3((2f * HalfLength) + 2f, 1.8f, Width + 2f);
        reach.Center = new Vector3(0f, 0.9f, 0f);
        reach.IsTrigger = true;
        FixBridgeController repair = broken.AddComponent<FixBridgeController>();
        repair.showTip = true;
        repair.tip = "The footbridge is broken.\nUse a wood log on it to mend it (5 logs).";
        repair.talkSprite = sprites.WoodLog;
        repair.activeBridge = whole;
        broken.AddComponent<NavigationRebake>();
        return root;
    }

    // Planks across the span, a ramp down to the ground at each end; the broken deck lacks its
    // middle three and sags where they broke off. Each plank of the broken deck can be walked on.
    private static void Deck(SceneObject deck, QuestMaterials materials, bool broken)
    {
        for (int i = 0; i < Planks; i++)
        {
            if (broken && i is 3 or 4 or 5)
            {
                continue;
            }

            float x = (i - ((Planks - 1) / 2f)) * PlankStep;
            float tilt = broken ? i is 2 ? -8f : i is 6 ? 8f : 0f : 0f;
            float sag = broken && i is 2 or 6 ? -0.06f : 0f;
            SceneObject plank = MeshPiece.Add(deck, $"Plank {i}", PrimitiveKind.Box, materials.Plank, new Vector3(x, DeckTop - 0.04f + sag, 0f), new Vector3(0.7f, 0.08f, Width), Angles.Euler(0f, 0f, tilt)).SceneObject;
            if (broken)
            {
                plank.AddComponent<BoxCollider>();
            }
        }

        foreach (float side in (float[])[-1f, 1f])
        {
            // From the deck's end down into the grass, gentle enough to walk.
            const float length = 1.1f;
            float angle = MathF.Asin(DeckTop / length) * Angles.Rad2Deg;
            var centre = new Vector3(side * (HalfLength + (length / 2f) - 0.05f), (DeckTop / 2f) - 0.04f, 0f);
            SceneObject ramp = MeshPiece.Add(deck, side < 0f ? "West Ramp" : "East Ramp", PrimitiveKind.Box, materials.Plank, centre, new Vector3(length, 0.08f, Width), Angles.Euler(0f, 0f, side * -angle)).SceneObject;
            ramp.AddComponent<BoxCollider>();
        }
    }
}
