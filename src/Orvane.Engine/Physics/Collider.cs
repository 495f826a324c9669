using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvane.Engine;

/// <summary>
/// The shape an object has for physics. A solid collider belongs to the nearest enabled
/// <see cref="RigidBody"/> on its object or a parent and moves with it; without one it is static
/// and follows its transform when something moves it. Moved under another parent at run time, it
/// belongs to the nearest body above its new place from then on. A trigger volume never pushes anything: it
/// reports what enters, stays in and leaves it (see <see cref="Component.OnTriggerEnter"/>).
/// Disabling or destroying a collider drops its trigger pairs without a leave report; solid
/// contacts it had end with an exit report to the other side.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    [NotCopied] internal PhysicsWorld? Physics;
    [NotCopied] internal int Generation;
    [NotCopied] internal int Id;
    [NotCopied] internal int ListIndex = -1;
    [NotCopied] internal int TriggerIndex = -1;
    [NotCopied] internal RigidBody? Attached;
    [NotCopied] internal JBody? Body;
    [NotCopied] internal bool OwnsBody;
    [NotCopied] internal int SyncedVersion;
    [NotCopied] internal Vector3 SyncedScale;

    // Switched off, a collider keeps its shapes and its own body for when it comes back on, so
    // a weapon volume switched on for every swing makes nothing new.
    [NotCopied] internal bool ShapesKept;
    [NotCopied] internal JBody? SpareBody;
    [NotCopied] internal PhysicsWorld? SparePhysics;
    [NotCopied] internal int SpareGeneration;
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger volume reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction and bounce; <see cref="PhysicsMaterial.Default"/> when null.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (Body is not null && OwnsBody)
            {
                Body.Friction = EffectiveMaterial.Friction;
                Body.Restitution = EffectiveMaterial.Bounciness;
            }
        }
    }

    internal PhysicsMaterial EffectiveMaterial => _material ?? PhysicsMaterial.Default;

    /// <summary>The rigid body this collider belongs to (null for a static collider, or while disabled).</summary>
    public RigidBody? AttachedRigidBody => Physics is null ? null : Attached;

    /// <summary>The box around the collider in the world, from its transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            Transform transform = Transform;
            Vector3 scale = Vector3.Abs(transform.LossyScale);
            Bounds local = LocalBounds(scale);
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
            return TransformBounds(local, pose);
        }
    }

    /// <summary>The world position of the shape's centre.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            Transform transform = Transform;
            return transform.Position + Vector3.Transform(_center * transform.LossyScale, transform.Rotation);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreated()
    {
        // Off from the start (a checkpoint arms itself after a moment): a volume's shapes and body
        // are made with the scene, so switching it on in play makes nothing new.
        if (!Enabled)
        {
            World.GetSystem<PhysicsWorld>().Prepare(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.GetSystem<PhysicsWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Physics?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => SparePhysics?.ReleaseSpare(this);

    /// <summary>Makes the Jitter2 shapes for a collider at the origin with the given scale.</summary>
    internal virtual void BuildShapes(Vector3 scale)
    {
        Shapes.Add(new ColliderShape(CreatePrimitive(scale), this));
    }

    /// <summary>The primitive at the origin, sized with <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>The rotation that turns the primitive's own axes into the collider's (capsules along X or Z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>The shape's box in the collider's local space (scale applied, rotation not).</summary>
    internal abstract Bounds LocalBounds(Vector3 scale);

    /// <summary>What a debug view draws.</summary>
    internal abstract ColliderOutline Outline();

    /// <summary>Places the shapes in <paramref name="body"/>'s space (the body at its pose).</summary>
    internal void PlaceShapes(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        Transform transform = Transform;
        Vector3 scale = transform.LossyScale;
        Quaternion inverse = Quaternion.Inverse(bodyRotation);
        Vector3 shapePosition = transform.Position + Vector3.Transform(_center * scale, transform.Rotation);
        Vector3 local = Vector3.Transform(shapePosition - bodyPosition, inverse);
        Quaternion localRotation = Quaternion.Normalize(inverse * transform.Rotation * PrimitiveRotation);
        foreach (RigidBodyShape shape in Shapes)
        {
            if (shape is ColliderShape placed)
            {
                placed.Translation = local.ToJ();
                placed.Transformation = JMatrix.CreateFromQuaternion(localRotation.ToJ());
            }
        }
    }

    /// <summary>Size, centre or trigger flag changed: rebuild while registered.</summary>
    protected void ShapeChanged()
    {
        ShapesKept = false;
        Physics?.Rebuild(this);
    }

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 pose)
    {
        Vector3 center = Vector3.Transform(local.Center, pose);
        Vector3 e = local.Extents;
        Vector3 extents = new(
            (MathF.Abs(pose.M11) * e.X) + (MathF.Abs(pose.M21) * e.Y) + (MathF.Abs(pose.M31) * e.Z),
            (MathF.Abs(pose.M12) * e.X) + (MathF.Abs(pose.M22) * e.Y) + (MathF.Abs(pose.M32) * e.Z),
            (MathF.Abs(pose.M13) * e.X) + (MathF.Abs(pose.M23) * e.Y) + (MathF.Abs(pose.M33) * e.Z));
        return new Bounds(center, extents);
    }

    /// <summary>The pose of the primitive in the world, without scale.</summary>
    internal Matrix4x4 WorldShapePose()
    {
        Transform transform = Transform;
        return Matrix4x4.CreateFromQuaternion(transform.Rotation * PrimitiveRotation) * Matrix4x4.CreateTranslation(WorldCenter);
    }
}
