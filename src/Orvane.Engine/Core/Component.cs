using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>.
/// <para>
/// The world calls the moments in this order: <see cref="OnCreated"/> once, when the object is
/// first active in the scene (after a scene builder or a template copy has set every field);
/// <see cref="OnEnabled"/> each time the component becomes enabled on an active object;
/// <see cref="OnStart"/> once, at the start of the first frame in which it is enabled;
/// then every frame <see cref="OnFixedStep"/> (zero or more times, at the fixed rate),
/// <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> and <see cref="OnGui"/>;
/// <see cref="OnDisabled"/> when it is disabled or its object is deactivated; and
/// <see cref="OnDestroyed"/> last. <see cref="OnValidate"/> runs when a content builder calls
/// <see cref="Validate"/> after setting fields. Only components that override a per-frame moment
/// are ticked for it.
/// </para>
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private PhysicsHooks _physicsHooks = PhysicsHooks.Unknown;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>Shortcut to the world's clock.</summary>
    public GameTime Time => SceneObject.World.Time;

    internal bool HasCreated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool WaitingForStart { get; set; }

    /// <summary>Whether the component takes part in the frame. Its object must be active as well.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    internal void SetEnabledQuietly(bool value) => _enabled = value;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Runs the values-changed moment, as an editor does after fields are set.</summary>
    public void Validate() => OnValidate();

    /// <summary>Called once when the component's object is first active in the scene.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called once before the component's first frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called every frame after all frame updates and animation.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called on every fixed physics step, before the physics world advances.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Called each time the component stops taking part (disabled or object deactivated).</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>The values-changed moment: content builders call <see cref="Validate"/> after setting fields.</summary>
    protected internal virtual void OnValidate() { }

    /// <summary>The immediate-mode GUI draw, once per drawn frame.</summary>
    protected internal virtual void OnGui(ImmediateGui gui) { }

    /// <summary>Starts a timed sequence; its first step runs now, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Stops one sequence started by this component.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Adds a component to this object.</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Path} ({GetType().Name})";

    /// <summary>Told after the object's transform got a new parent (UI rectangles keep their place with it).</summary>
    internal virtual void OnParentChanged(bool keptWorldPlacement) { }

    /// <summary>The physics notifications this component's type overrides, looked up once.</summary>
    internal PhysicsHooks PhysicsHooks
    {
        get
        {
            if (_physicsHooks == PhysicsHooks.Unknown)
            {
                _physicsHooks = PhysicsHookTable.For(GetType());
            }

            return _physicsHooks;
        }
    }

    // Physics notifications reach the live components of the collider's own object and, when the
    // collider belongs to a rigid body on an ancestor, the components of that body's object as
    // well. They arrive after each physics step; triggers first, then collisions.

    /// <summary>A collider entered this object's trigger volume, or this object's collider entered <paramref name="other"/>'s.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while <paramref name="other"/> stays in the trigger pair.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The trigger pair with <paramref name="other"/> separated.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's solid collider started touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The contact ended (also when the other collider was disabled or destroyed).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A 2D collider started overlapping this object's 2D trigger, or this object's 2D collider entered one.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The 2D overlap with <paramref name="other"/> ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
}
