namespace Orvane.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a parent and ordered children,
/// and the components that give it behaviour. Every object has a <see cref="Transform"/>.
/// Create objects through <see cref="World.CreateObject"/> (in the scene) or
/// <see cref="World.CreateTemplate"/> (outside it, to be copied with <see cref="World.Instantiate"/>).
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    internal readonly List<SceneObject> ChildList = new(0);
    private bool _activeSelf = true;

    // The last path built, and the name and parent path it was built from: sounds and logs ask
    // for the path on every play, and a rename or a move anywhere above changes one of the two.
    private string? _path;
    private string? _pathName;
    private string? _pathParentPath;

    internal SceneObject(World world, string name, bool inScene)
    {
        World = world;
        Name = name;
        InScene = inScene;
        Transform = new Transform { SceneObject = this };
        ComponentList.Add(Transform);
        Transform.HasCreated = true;
    }

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name; lookups by name compare it exactly.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    /// <summary>The object's placement; always the first component.</summary>
    public Transform Transform { get; }

    /// <summary>True for objects in the running scene; false for templates and their parts.</summary>
    public bool InScene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent { get; internal set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => ChildList;

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The index of this object among its parent's children (or among the scene roots).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? World.RootList.IndexOf(this) : Parent.ChildList.IndexOf(this);
        set
        {
            List<SceneObject> list = Parent is null ? World.RootList : Parent.ChildList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>The names from the root down to this object, separated by '/'.</summary>
    public string Path
    {
        get
        {
            string name = Name;
            string? parentPath = Parent?.Path;
            if (_path is null || !ReferenceEquals(name, _pathName) || !ReferenceEquals(parentPath, _pathParentPath))
            {
                _path = parentPath is null ? name : string.Concat(parentPath, "/", name);
                _pathName = name;
                _pathParentPath = parentPath;
            }

            return _path;
        }
    }

    /// <summary>
    /// Sets the object's own active flag. Activating runs, for every object of the subtree that
    /// becomes active, parent before children and components in order, the created moment (the
    /// first time) and then the enabled moment; deactivating runs the disabled moments in the
    /// same order and stops the timed sequences of the subtree's components.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        World.RefreshActive(this);
    }

    internal void SetActiveSelfQuietly(bool value) => _activeSelf = value;

    /// <summary>Changes the parent. With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true) => Transform.SetParent(parent?.Transform, keepWorldPlacement);

    public override string ToString() => Path;
}
