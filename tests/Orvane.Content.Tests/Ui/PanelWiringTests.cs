using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>The panels wire the parts they build by reference, so renaming a part cannot silently unwire it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PanelWiringTests
{
    public static TheoryData<string> Builders() => [.. Builds.Keys];

    // Each panel, and each screen that wires one, built as the scene loader builds: moments held back.
    private static readonly Dictionary<string, Action<World, GameTemplates>> Builds = new()
    {
        ["HUD"] = (world, t) => HudPanel.Build(world, t.Sprites, new HudPanel.Sounds(t.Sounds.DialogueBlip, t.Sounds.Typing), t.FloatingText),
        ["showcase HUD"] = (world, _) => ShowcaseHudPanel.Build(world),
        ["floating text"] = (world, _) => FloatingTextTemplate.Build(world),
        ["main menu"] = (world, t) => MenuScene.Build(world, t),
        ["opening"] = (world, t) => IntroScene.Build(world, t),
        ["credits"] = (world, t) => CreditsScene.Build(world, t),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void A_panel_is_built_and_wired_without_looking_up_its_own_parts_by_name(string panel)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        World world = host.World;
        var templates = new GameTemplates(world);
        long lookups = world.NameLookups;
        using (world.BeginBuild())
        {
            Builds[panel](world, templates);
            Assert.Equal(lookups, world.NameLookups);
        }
    }

    // The kept references are fields of the template's components: a copy must get its own parts,
    // or the HUD of every scene would show the notice, the marker or the value of the template's.
    [Fact]
    public void A_copy_of_the_hud_holds_references_to_its_own_parts()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name).Step(2);
        SceneObject hud = host.World.Find(HudPanel.Name)!;
        Assert.True(hud.InScene);

        (string Part, SceneObject? Kept)[] kept =
        [
            ("the notice box", hud.GetComponentInChildren<StoreNoticeView>(includeInactive: true)!.Box),
            ("the notice text", hud.GetComponentInChildren<StoreNoticeView>(includeInactive: true)!.Label.SceneObject),
            ("the mission text", hud.GetComponentInChildren<BackdropFollowsText>(includeInactive: true)!.Label.SceneObject),
            ("a slot's action panel", hud.GetComponentInChildren<SlotController>(includeInactive: true)!.buttons?.SceneObject),
            ("a setting's value", hud.GetComponentInChildren<SettingRow>(includeInactive: true)!.valueText.SceneObject),
            ("the pause menu", InGameMenu.Instance.pause),
            ("a control's keys", hud.GetComponentInChildren<ControlRow>(includeInactive: true)!.keysText.SceneObject),
            ("the controls' note", hud.GetComponentInChildren<ControlsPage>(includeInactive: true)!.note.SceneObject),
            .. hud.GetComponentsInChildren<MenuEntry>(includeInactive: true).Where(e => e.marker is not null).Select(e => ($"{e.SceneObject.Name}'s marker", e.marker)),
            .. hud.GetComponentsInChildren<SubPanel>(includeInactive: true).Select(p => ($"{p.SceneObject.Name}' cover", (SceneObject?)p.returnTo)),
        ];
        foreach ((string part, SceneObject? target) in kept)
        {
            Assert.True(target is not null && target.Transform.IsChildOf(hud.Transform), $"{part} is not the copy's own");
        }
    }
}
