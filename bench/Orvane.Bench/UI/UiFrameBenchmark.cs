/*
 * Times one frame of a UI under constant touch input. Setup builds the scene in a headless host,
 * presses two fingers and runs 120 frames untimed; OneFrame then moves the fingers, steps the
 * world and builds the draw list. The host, the UI system and the frame counter carry over from
 * call to call, and Setup has to come first because it creates the host and looks up the UI
 * system.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.UI;

/// <summary>
/// One headless frame of a HUD-sized UI: 2 canvases, about 160 elements (images, buttons, labels
/// with colour tags), two fingers held down and moving (a stick drag and an orbit drag), then the
/// draw list built as the desktop does before drawing; with <see cref="SlotGrid"/> the 40 inventory
/// slots are arranged by a <see cref="GridLayout"/>.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    /// <summary>
    /// Drives the fingers' wave. It stands at 120 after Setup and goes on from there, so the timed
    /// frames continue the same motion without a jump.
    /// </summary>
    private int _frame;

    /// <summary>Whether the inventory's slots are placed by a grid layout every frame instead of by hand once.</summary>
    [Params(false, true)]
    public bool SlotGrid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The screen is two thirds of the canvases' reference size on both axes (1280/1920 and
        // 720/1080), so width and height ask for the same scale.
        _host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        _host.Load(world =>
        {
            Canvas hud = world.CreateObject("MainCanvas").AddComponent<Canvas>();
            hud.ReferenceResolution = new Vector2(1920, 1080);
            hud.MatchWidthOrHeight = 0.5f;
            SceneObject controls = world.CreateObject("Controls", hud.SceneObject);
            controls.AddComponent<RectTransform>().Stretch();
            controls.AddComponent<CanvasGroup>();
            Image region = world.CreateObject("Orbit", controls).AddComponent<Image>();
            region.RectTransform.Place(new Vector2(0.4f, 0), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            region.Color = Color.Clear;
            region.SceneObject.AddComponent<DragCounter>();
            Image stick = world.CreateObject("Stick", controls).AddComponent<Image>();
            stick.RectTransform.Anchor(Vector2.Zero, new Vector2(250, 250), new Vector2(300, 300), new Vector2(0.5f));
            stick.SceneObject.AddComponent<DragCounter>();
            world.CreateObject("Knob", stick.SceneObject).AddComponent<Image>().RectTransform.Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120));
            for (int i = 0; i < 6; i++)
            {
                Image button = world.CreateObject($"Button {i}", controls).AddComponent<Image>();
                // Three to a row, 150 apart, leftwards and up: button 4 is column 1, row 1, at
                // (-270, 270).
                button.RectTransform.Anchor(new Vector2(1, 0), new Vector2(-120 - (i % 3 * 150), 120 + (i / 3 * 150)), new Vector2(120, 120));
                button.SceneObject.AddComponent<Button>();
                world.CreateObject("Icon", button.SceneObject).AddComponent<Image>().RectTransform.Stretch(20);
            }

            Image health = world.CreateObject("HealthFront", hud.SceneObject).AddComponent<Image>();
            health.RectTransform.Anchor(new Vector2(0, 1), new Vector2(40, -40), new Vector2(400, 30), new Vector2(0, 1));
            health.Type = ImageType.Filled;
            health.FillAmount = 0.7f;
            TextLabel mission = world.CreateObject("CurrentMission", hud.SceneObject).AddComponent<TextLabel>();
            mission.RectTransform.Anchor(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(500, 300), new Vector2(1, 1));
            mission.Text = "Missão: \n-<color=#2BFF33>Logs 3/3</color>\n-<color=white>Soldiers 2/5</color>\n";

            Canvas inventory = world.CreateObject("Inventory").AddComponent<Canvas>();
            inventory.SortingOrder = 2;
            inventory.ReferenceResolution = new Vector2(1920, 1080);
            SceneObject slots = world.CreateObject("Inventory Slots", inventory.SceneObject);
            slots.AddComponent<RectTransform>().Stretch(200);
            if (SlotGrid)
            {
                GridLayout grid = slots.AddComponent<GridLayout>();
                // Cell plus spacing is 140, the step used for the slots placed by hand below, also
                // ten to a row. Keep the two in line, so that the parameter compares the cost of
                // the layout and not two different pictures.
                grid.CellSize = new Vector2(120, 120);
                grid.Spacing = new Vector2(20, 20);
                grid.Columns = 10;
            }

            for (int i = 0; i < 40; i++)
            {
                Image slot = world.CreateObject($"Slot {i}", slots).AddComponent<Image>();
                // Slot 23 is column 3, row 2, at (480, -340).
                slot.RectTransform.Anchor(new Vector2(0, 1), new Vector2(60 + (i % 10 * 140), -60 - (i / 10 * 140)), new Vector2(120, 120));
                slot.SceneObject.AddComponent<DragCounter>();
                world.CreateObject("Icon", slot.SceneObject).AddComponent<Image>().RaycastTarget = false;
                TextLabel amount = world.CreateObject("Amount", slot.SceneObject).AddComponent<TextLabel>();
                amount.Text = $"{i}x";
                amount.RaycastTarget = false;
            }
        });

        // The fingers go down once the scene exists and are not lifted again, so each later move
        // continues a drag instead of starting a new press.
        _host.TouchDown(1, new Vector2(160, 160)).TouchDown(2, new Vector2(900, 400));
        _ui = _host.World.GetSystem<UiSystem>();
        for (int i = 0; i < 120; i++)
        {
            OneFrame();
        }
    }

    [Benchmark]
    public int OneFrame()
    {
        _frame++;
        // A sine of 60 pixels either way, repeating about every 63 frames, so the fingers keep
        // moving yet stay near their start. The first swings between x 100 and 220 with y moving
        // the opposite way; the second between x 840 and 960, right of the 0.4 of the width where
        // the Orbit image's anchors begin.
        float wave = MathF.Sin(_frame * 0.1f) * 60f;
        _host.TouchMove(1, new Vector2(160 + wave, 160 - wave));
        _host.TouchMove(2, new Vector2(900 + wave, 400));
        _host.World.Step(1f / 60f);
        // Building the draw list is part of the timed work, and returning its count gives
        // BenchmarkDotNet a result to consume, so the call cannot be optimised away.
        return _ui.PrepareDraw().Count;
    }

    /// <summary>
    /// A receiver for pointer events that costs one field write per event, which leaves the time to
    /// the UI system. It sits on the orbit region, the stick and the 40 slots; a new press restarts
    /// the count.
    /// </summary>
    public sealed class DragCounter : Component, IDragHandler, IPointerDownHandler
    {
        public int Drags;

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnPointerDown(PointerEventData eventData) => Drags = 0;
    }
}
