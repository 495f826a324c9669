using System.Numerics;

namespace Orvane.Engine;

public sealed partial class UiSystem
{
    // Graphics that catch rays, in draw order, as laid out at the start of this frame's input.
    private readonly List<(Graphic Graphic, Canvas Canvas)> _targets = new(64);

    /// <summary>The topmost element under a screen pixel that catches rays, from the layout of this frame's input moment.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            (Graphic graphic, Canvas canvas) = _targets[i];
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            RectTransform rect = graphic.RectTransform;
            if (rect.ScreenToLocal(screenPoint, out Vector2 local) && rect.Rect.Contains(local))
            {
                return new RaycastResult(graphic.SceneObject, graphic, canvas);
            }
        }

        return default;
    }

    /// <summary>
    /// Whether a finger at the middle of <paramref name="element"/> would reach it (or something
    /// inside it): it is shown, catches rays past every group above it, and nothing covers it
    /// there. From the layout of the last input moment.
    /// </summary>
    public bool CanTouch(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.IsDestroyed || !element.ActiveInHierarchy || element.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        for (SceneObject? hit = Raycast(rect.ScreenRect.Center).Element; hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, element))
            {
                return true;
            }
        }

        return false;
    }

    private void LayoutAndCollectTargets()
    {
        _targets.Clear();
        var collector = new TargetCollector(_targets);
        WalkCanvases(ref collector);
    }

    private readonly struct TargetCollector(List<(Graphic Graphic, Canvas Canvas)> targets) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, Canvas canvas, float alpha, bool blocksRaycasts)
        {
            // A group at alpha 0 still blocks when it says so: hiding and blocking are separate choices.
            if (graphic.RaycastTarget && blocksRaycasts)
            {
                targets.Add((graphic, canvas));
            }
        }
    }
}
