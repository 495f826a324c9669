using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>Where Maren waits in the village, before her door, and later at the camp's north gate.</summary>
    public static readonly Vector2 MarenSpot = new(-11.8f, -60.4f);

    public static readonly Vector2 MarenAtTheGateSpot = new(3f, 72.5f);

    /// <summary>Wood logs lying in the woods.</summary>
    public const int LogCount = 8;

    private SceneObject _bow = null!;

    /// <summary>The story's wiring: Maren and her quests, the things she asks for, the bridge's repair and the ways it opens.</summary>
    private void Story(SceneObject pieces)
    {
        // Eight logs by the felled trees, where "Gather wood logs" asks for five: a few missed in
        // the bushes never leave the bridge unrepaired.
        for (int i = 0; i < LogCount; i++)
        {
            world.Instantiate(templates.WoodLog, ValleyMap.Ground(_logSpots[i]), Angles.Euler(0f, i * 47f, 0f), pieces).Name = $"Wood Log {i + 1}";
        }

        // The sword lies on the stump by the square, the shield by the smithy's anvil.
        world.Instantiate(templates.Sword, ValleyMap.Ground(SwordStump) + new Vector3(0f, 0.6f, 0f), Quaternion.Identity, pieces).Name = "Sword";
        world.Instantiate(templates.Shield, ValleyMap.Ground(Smithy + new Vector2(-4.2f, 3.4f)), Angles.Euler(0f, -90f, 0f), pieces).Name = "Shield";
        // The bow waits on Maren's table; taking "Clear the camp" lays it there.
        SceneObject bow = world.Instantiate(templates.Bow, ValleyMap.Ground(MarenTable) + new Vector3(0f, 0.9f, 0f), Angles.Euler(0f, 10f, 0f), pieces);
        bow.Name = "Bow";
        bow.SetActive(false);
        _bow = bow;

        ValleyQuestGivers.Place(
            world, templates,
            ValleyMap.Ground(MarenSpot), 80f,
            ValleyMap.Ground(MarenAtTheGateSpot), 200f,
            _cart, bow, _northGate);

        // The broken bridge takes the logs; the whole one, the cart and the gate change the ways.
        BoxCollider reach = _brokenBridge.AddComponent<BoxCollider>();
        reach.Size = new Vector3((2f * DeckHalfWidth) + 3f, 2.4f, 2f * DeckHalfLength);
        reach.Center = new Vector3(0f, 1f, 0f);
        reach.IsTrigger = true;
        _brokenBridge.Layer = GameLayers.IgnoreRaycast;
        FixBridgeController repair = _brokenBridge.AddComponent<FixBridgeController>();
        repair.showTip = true;
        repair.tip = "The old bridge is broken.\nUse a wood log on it to mend it (5 logs).";
        repair.talkSprite = templates.Sprites.WoodLog;
        repair.activeBridge = _wholeBridge;
        foreach (SceneObject changing in (SceneObject[])[_brokenBridge, _wholeBridge, _cart, _northGate])
        {
            changing.AddComponent<NavigationRebake>();
        }
    }
}
