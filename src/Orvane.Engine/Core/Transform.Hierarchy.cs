using System.Numerics;

namespace Orvane.Engine;

public sealed partial class Transform
{
    /// <summary>The number of children.</summary>
    public int ChildCount => SceneObject.ChildList.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => SceneObject.ChildList[index].Transform;

    /// <summary>
    /// A descendant by name: a direct child named <paramref name="path"/>, or a path of names
    /// separated by '/'; null when there is none. Inactive children count.
    /// </summary>
    public Transform? Find(string path)
    {
        SceneObject.World.CountNameLookup();
        Transform? node = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (SceneObject child in node!.SceneObject.ChildList)
            {
                if (child.Name == part)
                {
                    next = child.Transform;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? node = this; node is not null; node = node.Parent)
        {
            if (node == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root), as the last child.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        SceneObject self = SceneObject;
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{self.Path}' cannot become a child of its own descendant '{parent.SceneObject.Path}'.");
        }

        if (parent is not null && parent.SceneObject.InScene != self.InScene)
        {
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other; copy the template with Instantiate.");
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        self.World.Detach(self);
        self.Parent = parent?.SceneObject;
        self.World.AttachLast(self);

        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        MarkDirty();
        List<Component> components = self.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnParentChanged(keepWorldPlacement);
        }

        self.World.NotifyParentChanged(self);

        self.World.RefreshActive(self);
    }
}
