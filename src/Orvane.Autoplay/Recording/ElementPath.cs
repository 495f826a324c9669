using Orvane.Engine;

namespace Orvane.Autoplay.Recording;

/// <summary>Names a scene object by its sibling indices from the scene root down, which a replay of the same run finds again.</summary>
public static class ElementPath
{
    public static int[] Of(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var path = new List<int>(8);
        for (SceneObject? node = element; node is not null; node = node.Parent)
        {
            path.Add(node.SiblingIndex);
        }

        path.Reverse();
        return [.. path];
    }

    /// <summary>The object at <paramref name="path"/>, or null when the scene has none there.</summary>
    public static SceneObject? Find(World world, IReadOnlyList<int> path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(path);
        IReadOnlyList<SceneObject> level = world.Roots;
        SceneObject? node = null;
        foreach (int index in path)
        {
            if (index < 0 || index >= level.Count)
            {
                return null;
            }

            node = level[index];
            level = node.Children;
        }

        return node;
    }
}
