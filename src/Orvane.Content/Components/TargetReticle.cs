using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// Draws the crosshair over a target in the world through the immediate-mode GUI, as a lock-on
/// marker would; nothing when the target is behind the camera or gone.
/// </summary>
public sealed class TargetReticle : Component
{
    /// <summary>The object the reticle sits on.</summary>
    public SceneObject? Target;

    /// <summary>Side of the reticle in pixels.</summary>
    public float Size = 48f;

    public Color Tint = new(0.35f, 0.9f, 1f);

    /// <summary>The rectangle the reticle was last drawn in (GUI pixels: origin top left, y down), if it was.</summary>
    public Rect? LastRect { get; private set; }

    protected override void OnGui(ImmediateGui gui)
    {
        LastRect = null;
        if (Target is null || Target.IsDestroyed || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(Target.Transform.Position);
        if (screen.Z <= 0f)
        {
            return;
        }

        // Screen points count up from the bottom; the GUI counts down from the top.
        var rect = new Rect(screen.X - (Size / 2f), World.Input.ScreenHeight - screen.Y - (Size / 2f), Size, Size);
        gui.DrawTexture(rect, SpriteLibrary.Shared.Crosshair, Tint);
        LastRect = rect;
    }
}
