using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

/// <summary>Small UI scenes for the tests: a canvas at one pixel per unit and centred images placed by pixel.</summary>
internal static class UiScene
{
    public static Canvas Canvas(World world, string name = "Canvas", int sortingOrder = 0)
    {
        SceneObject root = world.CreateObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image centred <paramref name="centre"/> units from its parent's bottom-left corner (screen pixels on a root canvas).</summary>
    public static Image Box(World world, string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        Image image = world.CreateObject(name, parent).AddComponent<Image>();
        image.RectTransform.Anchor(Vector2.Zero, centre, size, new Vector2(0.5f));
        return image;
    }
}
