using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The steps a player takes through a story, shared by the scene tests that play one.</summary>
internal static class StoryScript
{
    /// <summary>A finger down and up on the touch button registered under <paramref name="button"/>, a frame each.</summary>
    public static void Tap(HeadlessHost host, string button)
    {
        UiSystem ui = host.World.GetSystem<UiSystem>();
        SceneObject touch = Joystick.Buttons[button].SceneObject;
        ui.SendPointerDown(touch, 5);
        host.Step();
        ui.SendPointerUp(touch, 5);
        host.Step();
    }

    /// <summary>Reads the open conversation to its end, one press of "JumpDialogue" a frame.</summary>
    public static void HearOut(HeadlessHost host, int maxPresses)
    {
        DialogueController box = DialogueController.Instance;
        Assert.True(box.IsOpen, "no conversation is open");
        for (int i = 0; i < maxPresses && box.IsOpen; i++)
        {
            host.TapButton("JumpDialogue");
            host.Step();
        }

        Assert.False(box.IsOpen, "the conversation did not end");
        host.Step();
    }
}
