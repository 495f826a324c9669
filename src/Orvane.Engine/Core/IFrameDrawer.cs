namespace Orvane.Engine;

/// <summary>Draws a frame of the world: the desktop renderer, or nothing when headless.</summary>
public interface IFrameDrawer
{
    /// <summary>Draws the scene, the user interface and the frame's immediate-mode GUI commands.</summary>
    void DrawFrame(World world);
}
