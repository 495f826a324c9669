using System.Numerics;

namespace Orvane.Engine;

public sealed partial class World
{
    private readonly List<EngineObject> _endOfFrameDestroy = new(16);
    private readonly List<(EngineObject Target, double Time)> _delayedDestroy = new(16);

    /// <summary>
    /// Creates an active object as the last child of <paramref name="parent"/>, or as a scene root.
    /// The parent decides where it lives: under a template (see <see cref="CreateTemplate"/>) it is
    /// a part of that template, outside the scene; otherwise it is in the scene.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && !parent.InScene)
        {
            var part = new SceneObject(this, name, inScene: false) { Parent = parent };
            parent.ChildList.Add(part);
            part.ActiveInHierarchy = parent.ActiveInHierarchy && part.ActiveSelf;
            return part;
        }

        var created = new SceneObject(this, name, inScene: true) { Parent = parent };
        AttachLast(created);
        created.ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        return created;
    }

    /// <summary>
    /// Creates the root of a template: an object kept outside the scene that gets no moments and
    /// is copied into the scene with <see cref="Instantiate"/>. Its parts are made with
    /// <see cref="CreateObject"/> under it.
    /// </summary>
    public SceneObject CreateTemplate(string name) => new(this, name, inScene: false);

    /// <summary>
    /// Copies <paramref name="original"/> (a template or a scene object) with all its components
    /// into the scene, optionally placed and parented. The copies' created and enabled moments run
    /// before this returns (unless a scene is being built, in which case they run when it is done).
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        SceneObject copy = TemplateCopier.Copy(original);
        foreach (SceneObject node in copy.SelfAndDescendants())
        {
            node.InScene = true;
        }

        copy.Parent = parent;
        AttachLast(copy);
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        copy.Transform.MarkDirtyFromParent();
        UpdateActiveFlags(copy, parent?.ActiveInHierarchy ?? true, runMoments: false);
        if (_buildDepth == 0)
        {
            ActivateSubtree(copy);
        }

        return copy;
    }

    /// <summary>Typed form of <see cref="Instantiate(SceneObject, Vector3?, Quaternion?, SceneObject?)"/> returning the copy's component of the same type.</summary>
    public T Instantiate<T>(T original, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null) where T : Component
    {
        SceneObject copy = Instantiate(original.SceneObject, position, rotation, parent);
        int index = original.SceneObject.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    /// <summary>
    /// How many searches for an object by name (<see cref="Find"/>, <see cref="Transform.Find"/>,
    /// <see cref="SceneObject.FindInSubtree"/>) this world has run. Each walks the tree; code that
    /// keeps a reference to what it built runs none.
    /// </summary>
    public long NameLookups { get; private set; }

    internal void CountNameLookup() => NameLookups++;

    /// <summary>The first active object in the scene whose name is exactly <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        NameLookups++;
        foreach (SceneObject root in RootList)
        {
            SceneObject? found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object carrying <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject node in ActiveObjects())
        {
            if (node.Tag == tag)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>Every active object carrying <paramref name="tag"/>.</summary>
    public SceneObject[] FindAllWithTag(string tag) => [.. ActiveObjects().Where(o => o.Tag == tag)];

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (any object with <paramref name="includeInactive"/>).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in RootList)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (all objects with <paramref name="includeInactive"/>).</summary>
    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (SceneObject root in RootList)
        {
            root.CollectInChildren(result, includeInactive);
        }

        return [.. result];
    }

    /// <summary>Every active object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> ActiveObjects()
    {
        foreach (SceneObject root in RootList.ToArray())
        {
            foreach (SceneObject node in root.SelfAndDescendants())
            {
                if (node.ActiveInHierarchy)
                {
                    yield return node;
                }
            }
        }
    }

    /// <summary>Every object of the scene, active or not, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects() => RootList.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>
    /// Destroys an object (with its subtree) or a component: at the end of this frame, or after
    /// <paramref name="delay"/> seconds of scaled time.
    /// </summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!EngineObject.IsAlive(target))
        {
            return;
        }

        if (delay <= 0f)
        {
            _endOfFrameDestroy.Add(target);
        }
        else
        {
            _delayedDestroy.Add((target, Time.ExactTime + delay));
        }
    }

    /// <summary>Destroys an object (with its subtree) or a component at once.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObjectNow(sceneObject);
                break;
            case Transform transform:
                DestroyObjectNow(transform.SceneObject);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
        }
    }

    internal void Detach(SceneObject node)
    {
        if (node.Parent is { } parent)
        {
            parent.ChildList.Remove(node);
        }
        else if (node.InScene)
        {
            RootList.Remove(node);
        }
    }

    internal void AttachLast(SceneObject node)
    {
        if (node.Parent is { } parent)
        {
            parent.ChildList.Add(node);
        }
        else if (node.InScene)
        {
            RootList.Add(node);
        }
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (SceneObject child in node.ChildList)
        {
            SceneObject? found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void DestroyObjectNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        List<SceneObject> nodes = [.. target.SelfAndDescendants()];
        if (target.InScene)
        {
            foreach (SceneObject node in nodes)
            {
                if (node.ActiveInHierarchy)
                {
                    DeactivateComponents(node);
                }
            }

            Sequences.StopAllOf(target);
            foreach (SceneObject node in nodes)
            {
                foreach (Component component in node.ComponentList.ToArray())
                {
                    if (component.HasCreated && component is not Transform && !component.IsDestroyed)
                    {
                        Call(component, static c => c.OnDestroyed(), nameof(Component.OnDestroyed));
                    }
                }
            }
        }

        Detach(target);
        foreach (SceneObject node in nodes)
        {
            node.IsDestroyed = true;
            foreach (Component component in node.ComponentList)
            {
                component.IsDestroyed = true;
                component.IsLive = false;
            }
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be removed; destroy its object instead.");
        }

        Deactivate(component);
        Sequences.StopAll(component);
        if (component.HasCreated && component.SceneObject.InScene)
        {
            Call(component, static c => c.OnDestroyed(), nameof(Component.OnDestroyed));
        }

        component.SceneObject.ComponentList.Remove(component);
        component.IsDestroyed = true;
    }

    private void RunDestructions()
    {
        // Destroy moments may ask for more destructions; they happen in this same pass.
        for (int i = 0; i < _endOfFrameDestroy.Count; i++)
        {
            DestroyImmediate(_endOfFrameDestroy[i]);
        }

        _endOfFrameDestroy.Clear();
        if (_delayedDestroy.Count == 0)
        {
            return;
        }

        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (Time.HasReached(_delayedDestroy[i].Time))
            {
                EngineObject target = _delayedDestroy[i].Target;
                _delayedDestroy.RemoveAt(i);
                DestroyImmediate(target);
            }
        }
    }
}
