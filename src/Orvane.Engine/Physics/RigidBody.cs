using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvane.Engine;

/// <summary>
/// Puts an object under the physics simulation. The solid colliders on the object and its
/// children (down to the next rigid body) move with it. Velocity reads and writes go straight to
/// the simulated body, so a velocity set in a physics step reads back unchanged in that step.
/// A kinematic body is not pushed by anything: it follows its transform and pushes others.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NotCopied] internal PhysicsWorld? Physics;
    [NotCopied] internal int Generation;
    [NotCopied] internal int ListIndex = -1;
    [NotCopied] internal JBody? Body;
    // The transform's version and position when physics last wrote or read it: a later version at
    // the same position is a turn by the game, a different position a move.
    [NotCopied] internal int SyncedVersion;
    [NotCopied] internal Vector3 SyncedPosition;
    [NotCopied] internal Vector3 PendingAcceleration;
    [NotCopied] internal bool Teleported;
    [NotCopied] internal Vector3 PreviousPosition;
    [NotCopied] internal Quaternion PreviousRotation = Quaternion.Identity;
    [NotCopied] internal Vector3 CurrentPosition;
    [NotCopied] internal Quaternion CurrentRotation = Quaternion.Identity;
    [NotCopied] internal bool ShowingInterpolated;

    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-4f, value);
            Physics?.UpdateMass(this);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Velocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic && !_freezeRotation)
            {
                Body.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Kinematic bodies follow their transform and are not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null)
            {
                Physics!.ApplySettings(this);
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>When set, contacts and forces never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Physics!.ApplySettings(this);
            }
        }
    }

    /// <summary>Smooths the drawn pose between physics steps.</summary>
    public RigidBodyInterpolation Interpolation { get; set; }

    /// <summary>Sweeps the body between steps so that a fast body (an arrow) cannot pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>The body's position as the simulation has it.</summary>
    public Vector3 Position => Body is null ? Transform.Position : Body.Position.ToV();

    /// <summary>The body's rotation as the simulation has it.</summary>
    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Orientation.ToQ();

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act
    /// over the next physics step (in the step they are given in, when called from a fixed step);
    /// <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> act at once.
    /// Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }

        Body?.SetActivationState(true);
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.GetSystem<PhysicsWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToV();
            _angularVelocity = Body.AngularVelocity.ToV();
        }

        Physics?.Remove(this);
    }

    internal MotionAxes AllowedMotion => _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
}
