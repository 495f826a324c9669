using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Walks its object over the scene's <see cref="NavigationGrid"/> toward a destination. Setting
/// <see cref="Destination"/> asks for a path; <see cref="PathPending"/> is true until the
/// <see cref="NavigationSystem"/> has computed it (after the frame updates of the frame in which
/// it was asked, unless many agents ask at once). Each frame, after the frame updates, the agent
/// sets its object's position along the path on the ground, turns it toward its motion and keeps
/// clear of other agents. A stopped agent keeps its path but does not move; a disabled agent
/// (or one on an inactive object) moves nothing and keeps its destination for when it is
/// enabled again.
/// </summary>
public sealed partial class NavigationAgent : Component
{
    [NotCopied]
    private readonly NavigationPath _path = new();

    [NotCopied]
    private Vector3 _destination;

    [NotCopied]
    private bool _hasDestination;

    [NotCopied]
    private bool _pathPending;

    [NotCopied]
    private int _corner;

    [NotCopied]
    private float _currentSpeed;

    [NotCopied]
    private Vector3 _velocity;

    [NotCopied]
    private bool _arrived;

    [NotCopied]
    private NavigationSystem? _system;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains speed (and, with <see cref="AutoBraking"/>, brakes), in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns toward its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent's radius for keeping apart from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent stops once the remaining distance is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>
    /// Slow down on the approach so as to stop at the stopping distance. Off, the agent keeps
    /// its full speed until it gets there and stops at once.
    /// </summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent stands where it is; it still takes new destinations and computes their paths.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Where the agent is going, as it was last set. Setting it asks for a new path from where
    /// the agent stands; an unreachable or off-grid destination leads to the nearest reachable point.
    /// </summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True from setting a destination until its path has been computed.</summary>
    public bool PathPending => _pathPending;

    /// <summary>True while the agent has a computed path (even one it has finished walking).</summary>
    public bool HasPath => _path.Count > 0;

    /// <summary>How the current path reaches the destination (<see cref="NavigationPathStatus.Invalid"/> with no path).</summary>
    public NavigationPathStatus PathStatus => _path.Status;

    /// <summary>The current path's corners, from where it started to its end (for debug drawing).</summary>
    public ReadOnlySpan<Vector3> PathCorners => _path.Corners;

    /// <summary>Index in <see cref="PathCorners"/> of the corner the agent walks toward next.</summary>
    public int NextCornerIndex => _corner;

    /// <summary>
    /// Distance left along the path, measured on the ground plane, from the agent to the path's
    /// end. With no destination (none set yet, or after <see cref="ResetPath"/>) nothing is left
    /// to walk and this is 0. While the path is not known (a new one still pending, or none could
    /// be made because the scene has no grid) it is <see cref="float.PositiveInfinity"/>, so
    /// "remaining distance below a threshold" never holds for a path not yet known. For a
    /// destination that cannot be reached it is the distance to the nearest reachable point,
    /// where the path ends, until the agent stands within its stopping distance of the
    /// destination itself (off the walkable cells, where it stops): then it is the distance to
    /// the destination, so an agent that has got there reads as arrived.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination)
            {
                return 0f;
            }

            if (_pathPending || _path.Count == 0)
            {
                return float.PositiveInfinity;
            }

            Vector3 position = Transform.Position;
            return StandsByUnreachableDestination(position)
                ? NavigationPath.HorizontalDistance(position, _destination)
                : DistanceAlongPath(position);
        }
    }

    /// <summary>The motion of the last step, in units per second (zero while standing, stopped or disabled).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Asks for a path to <paramref name="target"/>; see <see cref="Destination"/>. Returns false for a position that is not a finite number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }

        _destination = target;
        _hasDestination = true;
        _pathPending = true;
        return true;
    }

    /// <summary>Stops the agent where it stands (same as setting <see cref="IsStopped"/>).</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Lets a stopped agent walk on along its path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _pathPending = false;
        _path.Clear();
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        _system = World.GetSystem<NavigationSystem>();
        _system.Register(this);

        // It may have been moved while switched off: plan again from where it is now.
        RequestRepath();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        _system?.Unregister(this);
        _system = null;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }
}
