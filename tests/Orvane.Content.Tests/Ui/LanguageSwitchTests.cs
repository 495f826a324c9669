/*
 * Follows one tip label through a single playground run: the player is put beside a character,
 * then onto a sword, and each time the language changes while the player stays put. Only one step
 * lies between the change and the check, so the line must be rewritten by then. The order matters,
 * as the sword's prompt is first expected in the Portuguese set earlier.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>A language chosen while a tip or a prompt is up: the line says it again in the new language.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LanguageSwitchTests
{
    [Fact]
    public void A_talk_tip_and_a_pick_up_prompt_on_screen_follow_the_language()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name).Step(10);
        TextLabel line = host.World.Find("MainCanvas")!.Transform.GetChild("Tips").GetChild("Tip Text").SceneObject.GetComponent<TextLabel>()!;

        SceneObject brina = host.World.Find(PlaygroundQuests.BrinaName)!;
        MovementController.Instance.Transform.Position = brina.Transform.Position + new Vector3(0.8f, 0f, -1.2f);
        host.Step(5);
        Assert.Equal("Talk to Brina", line.Text);
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        host.Step();
        Assert.Equal("Falar com Brina", line.Text);

        // The item keeps its English name whatever the language, so it is found as Sword while the
        // label says Espada.
        WoodLogItem sword = host.World.FindAll<WoodLogItem>().First(i => i.itemName == "Sword");
        MovementController.Instance.Transform.Position = sword.Transform.Position;
        host.Step(5);
        Assert.Equal("O botão da mão: pegar Espada", line.Text);
        GameSettings.Change(GameSettings.Current with { Language = Language.English }, host.World);
        host.Step();
        Assert.Equal("The hand button: pick up Sword", line.Text);
        Assert.Empty(host.Errors);
    }
}
