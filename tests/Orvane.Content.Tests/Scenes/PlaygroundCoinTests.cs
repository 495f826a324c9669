/*
 * Moves the hero onto coins by setting its position and compares the purse with the HUD's count. A
 * checkpoint saves after two coins and a third is taken later, so the restart must bring back
 * exactly the saved two. The checks after the restart cover the count, the coin objects and the
 * places where they lay.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Coins are counted on the HUD and kept with the saved game, each at most once.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundCoinTests
{
    /// <summary>
    /// Looked up at each use, because the restart loads the scene again and with it another hero.
    /// </summary>
    private static SceneObject Hero => MovementController.Instance.SceneObject;

    private static TextLabel Count(HeadlessHost host) =>
        host.World.Find(HudPanel.Name)!.Transform.GetChild("Coin Count").SceneObject.GetComponent<TextLabel>()!;

    [Fact]
    public void Coins_touched_count_on_the_hud_and_after_a_restart_from_the_save_neither_the_count_nor_the_coins_come_back_twice()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(40);
        Assert.Equal("0", Count(host).Text);

        // Two coins, then the start checkpoint saves; a third after the save is lost with the restart.
        foreach (int i in (int[])[0, 1])
        {
            // The coins lie 1.4 apart along Z, so 0 and 1.4 reach the first two and 2.8 below
            // reaches the third.
            Hero.Transform.Position = PlaygroundCorner.FirstCoin + new Vector3(0f, -0.8f, 1.4f * i);
            host.Step(3);
        }

        host.Step();
        Assert.Equal(2, CoinPurse.Instance.coins);
        Assert.Equal("2", Count(host).Text);
        Hero.Transform.Position = PlaygroundScene.FirstCheckpoint - new Vector3(0f, 1.5f, 0f);
        host.Step(3);
        Assert.True(host.World.Store.Has(SalvableObserver.Slot), "the checkpoint should have saved");
        Hero.Transform.Position = PlaygroundCorner.FirstCoin + new Vector3(0f, -0.8f, 2.8f);
        host.Step(3);
        Assert.Equal(3, CoinPurse.Instance.coins);

        // The restart loads the same scene, so its name would tell nothing; a risen load count
        // shows that it has happened.
        int loads = host.World.Scenes.LoadCount;
        InGameMenu.Instance.Restart();
        host.StepUntil(() => host.World.Scenes.LoadCount > loads, 300, "the restart");
        host.Step(5);
        // Down from 3 to 2: the coin taken after the save is forgotten, and so it must lie in the
        // scene again.
        Assert.Equal(2, CoinPurse.Instance.coins);
        Assert.Equal("2", Count(host).Text);
        Assert.Null(host.World.Find("Coin 1"));
        Assert.Null(host.World.Find("Coin 2"));
        Assert.NotNull(host.World.Find("Coin 3"));

        // Where the taken coins lay, nothing more is counted.
        Hero.Transform.Position = PlaygroundCorner.FirstCoin + new Vector3(0f, -0.8f, 0f);
        host.Step(3);
        Assert.Equal(2, CoinPurse.Instance.coins);
        Assert.Empty(host.Errors);
    }
}
