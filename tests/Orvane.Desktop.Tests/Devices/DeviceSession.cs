using System.Numerics;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>A real game world fed by scripted devices through the real device reader, one read a frame.</summary>
internal sealed class DeviceSession
{
    public DeviceSession(string scene, bool pad = false)
    {
        Devices = new ScriptedDevices { IsGamepadAvailable = pad };
        Reader = new DeviceInput(Devices);
        Host = GameSetup.NewHost(Orvane.Content.Scenes.SceneCatalog.RegisterAll, frameTime: 0.05f);
        DeviceInUse.Use(InputDevice.KeyboardMouse);
        Host.Load(scene);
        Frames(3);
    }

    public ScriptedDevices Devices { get; }

    public DeviceInput Reader { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Reader.Read(Host.World, Host.FrameTime);
            Host.Step();
        }
    }

    /// <summary>A key pressed and let go between two frames: no frame ever sees it held.</summary>
    public void QuickKey(KeyboardKey key)
    {
        Devices.KeyPresses.Add(key);
        Frames(2);
    }

    public void Key(KeyboardKey key, int frames = 1)
    {
        Devices.Keys.Add(key);
        Frames(frames);
        Devices.Keys.Remove(key);
        Frames(1);
    }

    public void Pad(GamepadButton button, int frames = 1)
    {
        Devices.PadButtons.Add(button);
        Devices.PadPresses.Add(button);
        Frames(frames);
        Devices.PadButtons.Remove(button);
        Frames(1);
    }

    /// <summary>The window pixel (top-left origin) at the middle of a UI element.</summary>
    public Vector2 PixelOf(SceneObject element)
    {
        Vector2 centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        return new Vector2(centre.X, Devices.ScreenHeight - centre.Y);
    }

    public void MoveMouseTo(Vector2 pixel)
    {
        Devices.MouseDelta = pixel - Devices.MousePosition;
        Devices.MousePosition = pixel;
        Frames(1);
        Devices.MouseDelta = Vector2.Zero;
    }
}
