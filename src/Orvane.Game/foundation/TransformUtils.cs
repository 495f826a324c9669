using Orvane.Engine;

/// <summary>Finds objects below a node by name or tag; inactive objects count.</summary>
public static class TransformUtils
{
    /// <summary>The first transform named <paramref name="aName"/> among <paramref name="aParent"/> and its descendants, depth first; null if none.</summary>
    public static Transform GetChild(this Transform aParent, string aName) => aParent.SceneObject.FindInSubtree(aName)?.Transform!;

    /// <summary>Every transform of the subtree whose object carries <paramref name="tag"/>, depth first.</summary>
    public static Transform[] GetChildrens(this Transform transformToFind, string tag)
    {
        var found = new List<Transform>();
        foreach (Transform node in Collect(transformToFind))
        {
            if (node.SceneObject.Tag == tag)
            {
                found.Add(node);
            }
        }

        return [.. found];
    }

    /// <summary>Every transform of the subtree carrying one of <paramref name="tags"/>, once per matching listed tag.</summary>
    public static Transform[] GetChildrensDireferentTags(this Transform transformToFind, string[] tags)
    {
        var found = new List<Transform>();
        foreach (Transform node in Collect(transformToFind))
        {
            foreach (string tag in tags)
            {
                if (node.SceneObject.Tag == tag)
                {
                    found.Add(node);
                }
            }
        }

        return [.. found];
    }

    // The whole subtree is gathered first, node before children, in sibling order.
    private static List<Transform> Collect(Transform root)
    {
        var nodes = new List<Transform>();
        Gather(root, nodes);
        return nodes;
    }

    private static void Gather(Transform node, List<Transform> nodes)
    {
        nodes.Add(node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i), nodes);
        }
    }
}
