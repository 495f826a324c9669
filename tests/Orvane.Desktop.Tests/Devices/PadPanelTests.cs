/*
 * Plays the Playground with a scripted pad alone: equipping an item in the inventory, turning the
 * camera, and leaving the game-over panel for the main menu. The inventory test depends on its
 * order, since the pad's pointer is there once the inventory is open and gone after it closes.
 * PointAt is the link between the button presses: it steers that pointer with the left stick,
 * frame by frame, until it rests on the wanted element.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>The panels by pad alone: the inventory by the pad's pointer, the game-over panel, the camera.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class PadPanelTests
{
    /// <summary>
    /// Needs the pad's pointer to exist, so the inventory must be open. It works as a feedback
    /// loop: measure the gap, set the stick, run a frame. After 200 frames it gives up, and the
    /// last assertion reports the miss.
    /// </summary>
    private static void PointAt(DeviceSession session, SceneObject element)
    {
        Vector2 target = session.PixelOf(element);
        for (int i = 0; i < 200; i++)
        {
            Vector2 at = session.Reader.PadPointer!.Value;
            Vector2 gap = target - at;
            if (gap.Length() < 8f)
            {
                break;
            }

            // The push is full from 40 pixels away, half at 20, and never under 0.3, so the
            // pointer does not slow to a crawl near the target. The break above also keeps a zero
            // gap, which Normalize would turn into NaN, from getting here.
            Vector2 push = Vector2.Normalize(gap) * Math.Clamp(gap.Length() / 40f, 0.3f, 1f);
            session.Devices.Axes[GamepadAxis.LeftX] = push.X;
            session.Devices.Axes[GamepadAxis.LeftY] = push.Y;
            session.Frames(1);
        }

        // The stick is let go and a frame run before measuring, so the pointer must rest on the
        // target and not just pass over it.
        session.Devices.Axes.Clear();
        session.Frames(1);
        Assert.True(Vector2.Distance(session.Reader.PadPointer!.Value, target) < 8f, $"the pointer reached {element.Name}");
    }

    [Fact]
    public void The_inventory_opens_equips_by_the_pad_s_pointer_and_closes_with_b()
    {
        var session = new DeviceSession(PlaygroundScene.Name, pad: true);
        session.Frames(5);
        // The search takes in inactive items, so the one found is switched on and given a frame
        // before it is added.
        EquipableItem item = session.World.FindAll<EquipableItem>(includeInactive: true).First();
        item.SceneObject.SetActive(true);
        session.Frames(1);
        Assert.True(InventoryManager.Instance.AddItem(item));
        session.Frames(1);

        session.Pad(GamepadButton.RightFaceUp);
        Assert.True(InventoryManager.Instance.IsOpen);
        session.Frames(1);
        Assert.NotNull(session.Reader.PadPointer);

        SceneObject slots = session.World.Find(InventoryPanel.SlotsName)!;
        // The actions show only after a slot is pressed, so the first slot comes before Equip.
        PointAt(session, slots.Transform.GetChild(0).SceneObject);
        session.Pad(GamepadButton.RightFaceDown);
        session.Frames(1);
        SceneObject actions = session.World.Find(InventoryPanel.ButtonsName)!;
        Assert.True(actions.ActiveInHierarchy);
        PointAt(session, actions.Transform.GetChild("Equip").SceneObject);
        session.Pad(GamepadButton.RightFaceDown);
        session.Frames(1);
        Assert.Contains(item, InventoryManager.Instance.equippedItems);

        session.Pad(GamepadButton.RightFaceRight);
        Assert.False(InventoryManager.Instance.IsOpen);
        session.Frames(1);
        Assert.Null(session.Reader.PadPointer);
        Assert.Empty(session.Host.Errors);
    }

    [Fact]
    public void The_game_over_panel_by_the_pad_and_the_camera_by_the_right_stick()
    {
        var session = new DeviceSession(PlaygroundScene.Name, pad: true);
        session.Frames(5);
        session.Pad(GamepadButton.RightFaceLeft);
        float yaw = ThirdPersonOrbitCamBasic.Instance.GetH;
        session.Devices.Axes[GamepadAxis.RightX] = 1f;
        session.Frames(10);
        session.Devices.Axes.Clear();
        session.Frames(1);
        Assert.True(ThirdPersonOrbitCamBasic.Instance.GetH > yaw + 5f);

        // The panel does not have to show at once: the loop waits up to 200 frames, and the
        // highlight check below fails if it never comes.
        HealthBehaviour.Instance.TakeDamage(null, 1000f);
        SceneObject panel = session.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        for (int i = 0; i < 200 && !panel.ActiveInHierarchy; i++)
        {
            session.Frames(1);
        }

        session.Pad(GamepadButton.LeftFaceDown);
        Assert.Equal("Game Over Menu", panel.GetComponent<MenuNavigator>()!.Selected!.Name);
        session.Pad(GamepadButton.RightFaceDown);
        session.Host.StepUntil(() => session.World.Scenes.ActiveSceneName == MenuScene.Name, maxFrames: 100, "the main menu by A");
    }
}
