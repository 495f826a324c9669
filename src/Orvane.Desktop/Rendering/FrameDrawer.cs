using System.Diagnostics;
using System.Numerics;
using Orvane.Desktop.Hosting;
using Orvane.Desktop.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws a frame at the world's drawing moment: the 3D view with its world texts and the navigation debug view, then the
/// user interface, then the immediate-mode GUI commands, then the developer overlays on top of everything.
/// </summary>
internal sealed class FrameDrawer(SceneRenderer scene, WorldTextDrawer texts, NavigationDebugDrawer navigation, UiDrawer ui, Overlays overlays, FrameCosts costs) : IFrameDrawer
{
    private readonly Stopwatch _watch = new();

    /// <summary>Milliseconds the last frame spent drawing.</summary>
    public float LastDrawMs { get; private set; }

    /// <summary>UI images and labels the last frame drew.</summary>
    public int UiItems { get; private set; }

    public void DrawFrame(World world)
    {
        _watch.Restart();
        scene.Draw(world, world.Rendering.MainCamera, world.Time.UnscaledTime);
        texts.Draw(world, world.Rendering.MainCamera);
        navigation.Draw(world, world.Rendering.MainCamera);
        UiItems = ui.Draw(world, Raylib.GetScreenHeight());
        DrawGuiCommands(world);
        overlays.Draw(costs, Raylib.GetTime());
        Rlgl.DrawRenderBatchActive();
        LastDrawMs = (float)_watch.Elapsed.TotalMilliseconds;
    }

    private void DrawGuiCommands(World world)
    {
        IReadOnlyList<GuiCommand> commands = world.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand command = commands[i];
            Texture2D texture = scene.Textures.Get(command.Texture);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var target = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Palette.ToRaylib(command.Tint));
        }
    }
}
