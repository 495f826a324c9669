using System.Numerics;

namespace Orvane.Engine;

// The per-frame steps, driven by NavigationSystem: path, plan, keep apart, commit.
public sealed partial class NavigationAgent
{
    [NotCopied]
    private Vector3 _from;

    [NotCopied]
    private Vector3 _proposed;

    [NotCopied]
    private Vector3 _facing;

    [NotCopied]
    private int _plannedCorner;

    [NotCopied]
    private bool _moving;

    [NotCopied]
    private Vector3 _planned;

    [NotCopied]
    private bool _displaced;

    [NotCopied]
    private bool _fullRepath;

    [NotCopied]
    private int _pathVersion = -1;

    [NotCopied]
    private Vector3 _searchedDestination;

    internal bool IsMoving => _moving;

    internal Vector3 ProposedPosition
    {
        get => _proposed;
        set => _proposed = value;
    }

    internal Vector3 PathEnd => _path.End;

    internal void RequestRepath()
    {
        if (_hasDestination)
        {
            _pathPending = true;
            _fullRepath = true;
        }
    }

    /// <summary>Brings the path up to date with the destination; true when that took a search.</summary>
    internal bool ComputePath(NavigationGrid? grid, NavigationPathfinder pathfinder)
    {
        bool full = _fullRepath;
        _pathPending = false;
        _fullRepath = false;
        _arrived = false;
        if (grid is null)
        {
            _path.Clear();
            return false;
        }

        if (!full && (TryRetarget(grid) || KeepsPartialPath(grid)))
        {
            return false;
        }

        pathfinder.FindPath(grid, Transform.Position, _destination, _path);
        _searchedDestination = _destination;
        _pathVersion = grid.Version;
        _corner = Math.Min(1, _path.Count);
        return true;
    }

    // A destination that moved a little (a chased hero) and is still in plain sight of the
    // path's last leg only moves the path's end: no search. Farther moves search again, so the
    // path does not drift far from the shortest.
    private bool TryRetarget(NavigationGrid grid)
    {
        const float Reach = 1f;
        int last = _path.Count - 1;
        if (_path.Status != NavigationPathStatus.Complete || last < 1 || _pathVersion != grid.Version
            || NavigationPath.HorizontalDistance(_path.End, _destination) > Reach
            || !grid.TryGetCell(_destination, out int x, out int z) || !grid.IsWalkable(x, z))
        {
            return false;
        }

        Vector3 anchor = _corner >= last ? Transform.Position : _path[last - 1];
        if (!grid.IsLineWalkable(anchor, _destination))
        {
            return false;
        }

        _path.SetEnd(new Vector3(_destination.X, grid.SampleHeight(_destination.X, _destination.Z), _destination.Z));
        _corner = Math.Min(_corner, last);
        return true;
    }

    // A destination off the walkable cells (a hero standing against a wall) gives a path to the
    // nearest reachable point. Asked again for nearly the same place, as a chaser asks every
    // frame, that path still holds: searching again would find the same one.
    private bool KeepsPartialPath(NavigationGrid grid) =>
        _path.Status == NavigationPathStatus.Partial && _path.Count > 0 && _pathVersion == grid.Version
        && NavigationPath.HorizontalDistance(_searchedDestination, _destination) <= grid.CellSize * 0.5f;

    /// <summary>Where the agent would walk this frame, before keeping apart from others.</summary>
    internal void Plan(float deltaTime, NavigationGrid? grid)
    {
        if (_displaced && grid is not null && _path.Count > 0 && !_pathPending && !grid.IsLineWalkable(Transform.Position, _path[Math.Min(_corner, _path.Count - 1)]))
        {
            // Pushed off its line (by other agents, or blocked) so that the next corner is out of
            // sight: plan again from here next frame rather than grind against a wall.
            RequestRepath();
        }

        _displaced = false;
        _from = Transform.Position;
        _proposed = _from;
        _planned = _from;
        _facing = Vector3.Zero;
        _moving = false;
        _plannedCorner = _corner;
        if (IsStopped || _path.Count == 0 || _arrived)
        {
            _currentSpeed = 0f;
            return;
        }

        float left = DistanceAlongPath(_from) - StoppingDistance;
        if (_path.Status == NavigationPathStatus.Partial)
        {
            // The destination itself cannot be reached (a hero against a wall stands off the
            // walkable cells): come within the stopping distance of it, not of the path's end
            // short of it, walking on to that end if need be.
            left = StandsByUnreachableDestination(_from) ? 0f : left + StoppingDistance;
        }
        if (left <= 1e-4f)
        {
            _currentSpeed = 0f;
            return;
        }

        float target = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f)
        {
            target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * left));
        }

        _currentSpeed = _currentSpeed < target && Acceleration > 0f
            ? MathF.Min(target, _currentSpeed + (Acceleration * deltaTime))
            : target;

        float step = MathF.Min(_currentSpeed * deltaTime, left);
        if (step <= 0f)
        {
            return;
        }

        float px = _from.X;
        float pz = _from.Z;
        int corner = Math.Min(_corner, _path.Count - 1);
        while (step > 0f && corner < _path.Count)
        {
            Vector3 c = _path[corner];
            float dx = c.X - px;
            float dz = c.Z - pz;
            float distance = MathF.Sqrt((dx * dx) + (dz * dz));
            if (distance <= step)
            {
                if (distance > 1e-6f)
                {
                    _facing = new Vector3(dx / distance, 0f, dz / distance);
                }

                px = c.X;
                pz = c.Z;
                step -= distance;
                corner++;
            }
            else
            {
                _facing = new Vector3(dx / distance, 0f, dz / distance);
                px += _facing.X * step;
                pz += _facing.Z * step;
                step = 0f;
            }
        }

        _plannedCorner = corner;
        _proposed = new Vector3(px, _from.Y, pz);
        _planned = _proposed;
        _moving = true;
    }

    /// <summary>Marks the agent as arrived because another agent already stands at its destination.</summary>
    internal void ArriveCrowded()
    {
        _arrived = true;
        _moving = false;
        _currentSpeed = 0f;
        _facing = Vector3.Zero;
        _proposed = _from;
        _planned = _from;
        _plannedCorner = _corner;
    }

    /// <summary>Puts the object where it may stand, on the ground, and turns it toward its motion.</summary>
    internal void Commit(float deltaTime, NavigationGrid? grid)
    {
        Vector3 target = _proposed;
        if (target.X == _from.X && target.Z == _from.Z)
        {
            _velocity = Vector3.Zero;
            return;
        }

        Vector3 accepted = _from;
        if (grid is null || CanStep(grid, _from, target))
        {
            accepted = target;
            _corner = _plannedCorner;
        }
        else if (CanStep(grid, _from, new Vector3(target.X, _from.Y, _from.Z)))
        {
            // Blocked: slide along whichever axis is still open.
            accepted = new Vector3(target.X, _from.Y, _from.Z);
        }
        else if (CanStep(grid, _from, new Vector3(_from.X, _from.Y, target.Z)))
        {
            accepted = new Vector3(_from.X, _from.Y, target.Z);
        }

        if (grid is not null && grid.TryGetCell(accepted, out int x, out int z) && grid.IsWalkable(x, z))
        {
            accepted.Y = grid.SampleHeight(accepted.X, accepted.Z) + BaseOffset;
        }

        if (accepted != _from)
        {
            Transform.Position = accepted;
        }

        _displaced = NavigationPath.HorizontalDistance(accepted, _planned) > 0.01f;

        _velocity = (accepted - _from) / deltaTime;
        if (UpdateRotation && _facing != Vector3.Zero)
        {
            Quaternion look = Angles.LookRotation(_facing, Vector3.UnitY);
            Transform.Rotation = Angles.RotateTowards(Transform.Rotation, look, MathF.Max(0f, AngularSpeed) * deltaTime);
        }
    }

    private static bool CanStep(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        bool fromWalkable = grid.TryGetCell(from, out int fx, out int fz) && grid.IsWalkable(fx, fz);
        if (!fromWalkable)
        {
            // Stranded off the walkable cells (spawned in a wall, pushed off an edge): let it walk back on.
            return true;
        }

        return grid.IsLineWalkable(from, to);
    }

    private bool StandsByUnreachableDestination(Vector3 position) =>
        _path.Status == NavigationPathStatus.Partial && NavigationPath.HorizontalDistance(position, _destination) <= StoppingDistance;

    private float DistanceAlongPath(Vector3 position)
    {
        int count = _path.Count;
        if (count == 0)
        {
            return 0f;
        }

        int corner = Math.Min(_corner, count - 1);
        float distance = NavigationPath.HorizontalDistance(position, _path[corner]);
        for (int i = corner; i < count - 1; i++)
        {
            distance += NavigationPath.HorizontalDistance(_path[i], _path[i + 1]);
        }

        return distance;
    }
}
