using Orvane.Engine;

namespace Orvane;

/// <summary>
/// On the HUD: while a covering panel shows (<see cref="ScreenCover"/>), the damage and score
/// numbers and the world's own texts are hidden, so none shows through or over the panel.
/// </summary>
public sealed class WorldLabelsCover : Component
{
    /// <summary>The group holding the floating numbers.</summary>
    public CanvasGroup? floatingTexts;

    protected override void OnLateUpdate()
    {
        bool covered = ScreenCover.Covered(World);
        World.Rendering.HideWorldTexts = covered;
        if (floatingTexts is not null)
        {
            floatingTexts.Alpha = covered ? 0f : 1f;
        }
    }

    protected override void OnDisabled() => World.Rendering.HideWorldTexts = false;
}
