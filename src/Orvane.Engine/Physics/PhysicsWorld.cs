using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Orvane.Engine;

/// <summary>
/// The physics simulation of a world, on Jitter2. Get it with <c>world.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// Each physics step, after the components' fixed steps, it: pushes moved transforms to their
/// bodies (kinematic bodies are driven toward theirs, static colliders follow theirs), advances
/// the simulation, writes dynamic bodies back to their transforms, finds trigger overlaps with its
/// own pass (so sleeping, kinematic and static pairs count too), then reports trigger and then
/// collision notifications. Deterministic solving is on by default, so that the same inputs give
/// the same results in every run.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Collider> _triggers = new(64);
    private readonly List<RigidBody> _bodies = new(64);
    private readonly Dictionary<ulong, Collider> _shapeOwners = new(1024);
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private JWorld _jitter;
    private int _generation = 1;
    private int _nextColliderId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _deterministic = true;

    public PhysicsWorld()
    {
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _jitter = CreateJitterWorld();
        InitQueries();
    }

    /// <summary>Layer names and the layer-collision matrix.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Acceleration of gravity, (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _jitter.Gravity = value.ToJ();
        }
    }

    /// <summary>Same inputs, same results across runs (on by default; costs some speed).</summary>
    public bool Deterministic
    {
        get => _deterministic;
        set
        {
            _deterministic = value;
            _jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>Physics steps run since the world started.</summary>
    public int StepCount { get; private set; }

    /// <summary>Pairs of shapes with overlapping bounds that the broad phase keeps for the contact test.</summary>
    public int BroadPhasePairs => _jitter.DynamicTree.HashSetInfo.Item2;

    /// <summary>Enabled colliders (3D) in the simulation.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Enabled rigid bodies in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Runs before other systems within each hook, so they see this step's poses.</summary>
    public override int Order => -100;

    /// <inheritdoc/>
    public override FrameStage Stage => FrameStage.Physics;

    /// <inheritdoc />
    protected internal override void OnPhysicsStep(float fixedDeltaTime) => Simulate(fixedDeltaTime);

    /// <inheritdoc />
    protected internal override void OnInput() => ShowInterpolatedPoses();

    /// <inheritdoc />
    protected internal override void OnEndOfFrame() => RestoreSimulatedPoses();

    /// <inheritdoc />
    protected internal override void OnSceneUnloading() => Reset();

    /// <summary>A subtree moved under a new parent: its colliders join the nearest body above them now, or become static.</summary>
    protected internal override void OnParentChanged(SceneObject node) => ClaimColliders(node);

    /// <summary>Forgets every body, collider and pair (the scene is going away).</summary>
    private void Reset()
    {
        _generation++;
        foreach (Collider collider in _colliders)
        {
            ForgetCollider(collider);
        }

        foreach (RigidBody body in _bodies)
        {
            body.Physics = null;
            body.Body = null;
            body.ListIndex = -1;
        }

        _colliders.Clear();
        _triggers.Clear();
        _bodies.Clear();
        _shapeOwners.Clear();
        ResetTriggers();
        ResetContacts();
        Reset2D();
        _jitter.Dispose();
        _jitter = CreateJitterWorld();
    }

    private JWorld CreateJitterWorld()
    {
        var world = new JWorld
        {
            Gravity = _gravity.ToJ(),
            SolveMode = _deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        // The broad phase keeps every pair of overlapping boxes it finds and walks them all each
        // step. A scene's static colliders overlap each other by the thousand (terrain triangles
        // under every house and fence), and two bodies that are static or kinematic never touch in
        // the solver, so those pairs are never kept.
        world.DynamicTree.Filter = MayTouch;
        return world;
    }

    private static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        JWorld.DefaultDynamicTreeFilter(a, b) && (Moves(a) || Moves(b));

    private static bool Moves(IDynamicTreeProxy proxy) =>
        proxy is not RigidBodyShape { RigidBody: { } body } || body.MotionType == MotionType.Dynamic;

    // ---- colliders ----

    internal void Add(Collider collider)
    {
        if (collider.Physics is not null)
        {
            collider.Physics.Remove(collider);
        }

        collider.Physics = this;
        collider.Generation = _generation;
        collider.Id = ++_nextColliderId;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }

        Attach(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Physics != this || collider.Generation != _generation)
        {
            ForgetCollider(collider);
            return;
        }

        Detach(collider, keep: true);
        SwapRemove(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        if (collider.TriggerIndex >= 0)
        {
            SwapRemove(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
        }

        collider.Physics = null;
        collider.ListIndex = -1;
        collider.TriggerIndex = -1;
    }

    /// <summary>
    /// Makes the shapes and the body of its own of a volume that is off before it ever joined,
    /// kept as a switched-off collider keeps them.
    /// </summary>
    internal void Prepare(Collider collider)
    {
        // A volume only: a solid collider's body is made when it is switched on, since only a new
        // static body's shapes are looked at by the broad phase, and a sleeping body it is put
        // through must be found.
        if (collider.Physics is not null || collider.ShapesKept || !collider.IsTrigger)
        {
            return;
        }

        Vector3 scale = collider.Transform.LossyScale;
        collider.Shapes.Clear();
        collider.BuildShapes(scale);
        collider.SyncedScale = scale;
        collider.ShapesKept = true;
        JBody body = _jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        collider.SpareBody = body;
        collider.SparePhysics = this;
        collider.SpareGeneration = _generation;
    }

    /// <summary>Drops the body a switched-off collider kept (it is being destroyed).</summary>
    internal void ReleaseSpare(Collider collider)
    {
        if (collider.SpareBody is { } body && collider.SpareGeneration == _generation)
        {
            _jitter.Remove(body);
        }

        collider.SpareBody = null;
        collider.SparePhysics = null;
        collider.ShapesKept = false;
        collider.Shapes.Clear();
    }

    /// <summary>Rebuilds a registered collider's shapes (size, centre, trigger flag or owner changed).</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.Physics != this || collider.Generation != _generation)
        {
            return;
        }

        Detach(collider);
        bool listed = collider.TriggerIndex >= 0;
        if (collider.IsTrigger && !listed)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }
        else if (!collider.IsTrigger && listed)
        {
            SwapRemove(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
            collider.TriggerIndex = -1;
        }

        // A new id keeps pairs of the old shape from being mistaken for pairs of the new one.
        collider.Id = ++_nextColliderId;
        Attach(collider);
    }

    private static void ForgetCollider(Collider collider)
    {
        collider.SpareBody = null;
        collider.SparePhysics = null;
        collider.ShapesKept = false;
        collider.Physics = null;
        collider.Body = null;
        collider.OwnsBody = false;
        collider.Attached = null;
        collider.ListIndex = -1;
        collider.TriggerIndex = -1;
        collider.Shapes.Clear();
    }

    private void Attach(Collider collider)
    {
        Transform transform = collider.Transform;
        Vector3 scale = transform.LossyScale;
        if (!collider.ShapesKept || scale != collider.SyncedScale || collider is MeshCollider)
        {
            collider.Shapes.Clear();
            collider.BuildShapes(scale);
        }

        collider.ShapesKept = false;
        collider.SyncedScale = scale;
        collider.SyncedVersion = transform.Version;
        RigidBody? owner = FindRigidBody(collider.SceneObject);
        collider.Attached = owner;
        JBody? spare = collider.SpareGeneration == _generation && collider.SparePhysics == this ? collider.SpareBody : null;
        collider.SpareBody = null;
        collider.SparePhysics = null;
        if (collider.Shapes.Count == 0)
        {
            if (spare is not null)
            {
                _jitter.Remove(spare);
            }

            collider.Body = null;
            collider.OwnsBody = false;
            return;
        }

        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _shapeOwners[shape.ShapeId] = collider;
        }

        if (owner?.Body is { } ownerBody && !collider.IsTrigger && collider is not MeshCollider)
        {
            if (spare is not null)
            {
                _jitter.Remove(spare);
            }

            collider.Body = ownerBody;
            collider.OwnsBody = false;
            Transform ownerTransform = owner.Transform;
            collider.PlaceShapes(ownerTransform.Position, ownerTransform.Rotation);
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                ownerBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }

            UpdateMass(owner);
            ownerBody.SetActivationState(true);
            return;
        }

        // Static colliders and every trigger get a static body of their own that follows the
        // transform; triggers never push, so they need not be part of a moving body.
        JBody body = spare ?? _jitter.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        collider.PlaceShapes(transform.Position, transform.Rotation);
        if (collider is MeshCollider)
        {
            body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            // One at a time: the list as an enumerable would box its enumerator.
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        PhysicsMaterial material = collider.EffectiveMaterial;
        body.Friction = material.Friction;
        body.Restitution = material.Bounciness;
        collider.Body = body;
        collider.OwnsBody = true;
        if (spare is not null && !collider.IsTrigger)
        {
            WakeBodiesIn(collider);
        }

        // Asleep from the start: an awake static body's shapes are tested against the whole tree
        // each step, and a scene's statics would all stay awake for their first second or two.
        body.SetActivationState(false);
    }

    // A kept body's shapes go back in asleep, and the broad phase only looks for what touches an
    // awake shape: a sleeping body the collider came back through would never be pushed out. Woken,
    // its own shapes find the collider's.
    private void WakeBodiesIn(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _queryHits.Clear();
            _jitter.DynamicTree.Query(_queryHits, shape.WorldBoundingBox);
            foreach (IDynamicTreeProxy proxy in _queryHits)
            {
                if (proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: false } sleeper })
                {
                    sleeper.SetActivationState(true);
                }
            }
        }

        _queryHits.Clear();
    }

    /// <summary>
    /// Takes the collider's shapes out of the simulation. With <paramref name="keep"/> (switched
    /// off) the shapes stay with the collider and its own body stays, empty, for the next time.
    /// </summary>
    private void Detach(Collider collider, bool keep = false)
    {
        DropTriggerPairs(collider);
        DropContacts(collider);
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }

        JBody? body = collider.Body;
        if (body is not null)
        {
            if (collider.OwnsBody && keep)
            {
                foreach (RigidBodyShape shape in collider.Shapes)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }

                collider.SpareBody = body;
                collider.SparePhysics = this;
                collider.SpareGeneration = _generation;
            }
            else if (collider.OwnsBody)
            {
                _jitter.Remove(body);
            }
            else
            {
                foreach (RigidBodyShape shape in collider.Shapes)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }

                UpdateMass(collider.Attached);
            }
        }

        collider.Body = null;
        collider.OwnsBody = false;
        collider.Attached = null;
        collider.ShapesKept = keep;
        if (!keep)
        {
            collider.Shapes.Clear();
        }
    }

    private RigidBody? FindRigidBody(SceneObject start)
    {
        for (SceneObject? node = start; node is not null; node = node.Parent)
        {
            List<Component> components = node.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.Physics == this && body.Body is not null)
                {
                    return body;
                }
            }
        }

        return null;
    }

    // ---- rigid bodies ----

    internal void Add(RigidBody rigidBody)
    {
        if (rigidBody.Physics is not null)
        {
            rigidBody.Physics.Remove(rigidBody);
        }

        Transform transform = rigidBody.Transform;
        JBody body = _jitter.CreateRigidBody();
        body.Tag = rigidBody;
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        // No linear damping, so that falls and jumps follow the textbook formulas.
        body.Damping = (0f, 0.005f);
        body.AffectedByGravity = rigidBody.UseGravity;
        body.EnableCcd = rigidBody.ContinuousCollision;
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;

        rigidBody.Physics = this;
        rigidBody.Generation = _generation;
        rigidBody.Body = body;
        rigidBody.ListIndex = _bodies.Count;
        rigidBody.SyncedVersion = transform.Version;
        rigidBody.SyncedPosition = transform.Position;
        rigidBody.CurrentPosition = rigidBody.PreviousPosition = transform.Position;
        rigidBody.CurrentRotation = rigidBody.PreviousRotation = transform.Rotation;
        rigidBody.ShowingInterpolated = false;
        _bodies.Add(rigidBody);
        ApplySettings(rigidBody);
        if (!rigidBody.IsKinematic)
        {
            body.Velocity = rigidBody.StoredVelocity.ToJ();
            body.AngularVelocity = rigidBody.StoredAngularVelocity.ToJ();
        }

        ClaimColliders(rigidBody.SceneObject);
        UpdateMass(rigidBody);
    }

    internal void Remove(RigidBody rigidBody)
    {
        JBody? body = rigidBody.Body;
        bool current = rigidBody.Physics == this && rigidBody.Generation == _generation;
        rigidBody.Physics = null;
        rigidBody.Body = null;
        if (!current || body is null)
        {
            rigidBody.ListIndex = -1;
            return;
        }

        // Its colliders fall back to a body further up, or become static.
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Attached == rigidBody)
            {
                Rebuild(_colliders[i]);
            }
        }

        body.BeginCollide -= _onBeginCollide;
        body.EndCollide -= _onEndCollide;
        _jitter.Remove(body);
        SwapRemove(_bodies, rigidBody.ListIndex, static (b, i) => b.ListIndex = i);
        rigidBody.ListIndex = -1;
        rigidBody.ShowingInterpolated = false;
    }

    /// <summary>Moves the colliders of a subtree whose nearest body changed onto it (or off a body that is no longer above them).</summary>
    private void ClaimColliders(SceneObject node)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.Physics == this && collider.Attached != FindRigidBody(node))
            {
                Rebuild(collider);
            }
        }

        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            ClaimColliders(children[i]);
        }
    }

    internal void ApplySettings(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        if (rigidBody.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = default;
            body.AngularVelocity = default;
            body.AllowedMotion = MotionAxes.All;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.AllowedMotion = rigidBody.AllowedMotion;
            UpdateMass(rigidBody);
        }

        body.SetActivationState(true);
    }

    internal void UpdateMass(RigidBody? rigidBody)
    {
        if (rigidBody?.Body is not { } body || body.MotionType != MotionType.Dynamic || body.Shapes.Count == 0)
        {
            return;
        }

        body.SetMassInertia(rigidBody.Mass);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if ((uint)index >= (uint)list.Count)
        {
            return;
        }

        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }

        list.RemoveAt(last);
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
