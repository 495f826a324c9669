using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// A signpost's label: a text on the screen that stays over its post wherever the camera turns,
/// so it always faces the player, and fades out when the post is behind the camera or far off.
/// </summary>
public sealed class SignLabel : Component
{
    /// <summary>The point of the post the label hangs over.</summary>
    public Transform? anchor;

    /// <summary>Beyond this distance from the camera the label is hidden.</summary>
    public float maxDistance = 22f;

    private CanvasGroup? _group;

    protected override void OnStart() => _group = GetComponent<CanvasGroup>();

    protected override void OnLateUpdate()
    {
        if (anchor is null || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(anchor.Position);
        // Under a panel that covers the view, out of sight with the world.
        bool seen = !ScreenCover.Covered(World) && screen.Z > 0.5f && screen.Z < maxDistance && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
        if (_group is not null)
        {
            // Fade over the last few metres rather than blink out.
            _group.Alpha = seen ? Math.Clamp((maxDistance - screen.Z) / 4f, 0f, 1f) : 0f;
        }

        if (seen)
        {
            Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }
}
