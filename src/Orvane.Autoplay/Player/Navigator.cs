using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

/// <summary>
/// Walks the hero to a place with the stick: a path found on the scene's navigation grid,
/// followed corner by corner, the stick turned from the world direction into the camera's
/// frame (the hero moves relative to the camera). A hero that makes no headway for a while is
/// stuck: it jumps, steps aside, and plans again; <see cref="StuckCount"/> says how often.
/// </summary>
public sealed class Navigator(World world)
{
    private const float CornerReach = 0.8f;
    private const float StuckWindow = 1.5f;
    private const float StuckDistance = 0.5f;
    private const float SidestepSeconds = 0.8f;

    private const float AvoidRadius = 3f;

    private readonly NavigationPath _path = new();
    private readonly List<(Vector3 Center, float Radius)> _avoid = [];
    private Vector3 _plannedGoal = new(float.NaN);
    private int _corner;
    private float _plannedAt = float.NegativeInfinity;
    private Vector3 _markPosition;
    private float _markTime = float.NegativeInfinity;
    private float _sidestepUntil = float.NegativeInfinity;
    private Vector3 _sidestep;

    /// <summary>Times the hero got stuck since the navigator was made.</summary>
    public int StuckCount { get; private set; }

    /// <summary>The times the hero got stuck in a row without reaching anything.</summary>
    public int StuckInARow { get; private set; }

    /// <summary>What the last path search said.</summary>
    public NavigationPathStatus LastPath { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>The corners of the path being walked.</summary>
    public ReadOnlySpan<Vector3> Corners => _path.Corners;

    /// <summary>
    /// Steers toward <paramref name="goal"/>; true (and the stick let go) once the hero stands within
    /// <paramref name="reach"/> of it on the ground plane.
    /// </summary>
    public bool Steer(Hands hands, Vector3 goal, float reach, bool run = true)
    {
        ArgumentNullException.ThrowIfNull(hands);
        Vector3 hero = PlayerView.HeroPosition;
        float now = world.Time.Time;
        // A goal off the walkable ground (a bridge's middle over the river) is reached at the
        // nearest walkable point the path ends at.
        bool atPathEnd = LastPath == NavigationPathStatus.Partial && _path.Count > 0 && Flat(_plannedGoal - goal).Length() < 1f
            && Flat(_path.End - hero).Length() <= CornerReach;
        if (Flat(goal - hero).Length() <= reach || atPathEnd)
        {
            hands.ReleaseStick();
            StuckInARow = 0;
            _markTime = float.NegativeInfinity;
            return true;
        }

        if (now < _sidestepUntil)
        {
            hands.Stick(ToStick(_sidestep));
            return false;
        }

        if (float.IsNaN(_plannedGoal.X) || Flat(goal - _plannedGoal).Length() > 1f || now - _plannedAt > 2f)
        {
            Plan(hero, goal, now);
        }

        Vector3 toward = NextCorner(hero, goal) - hero;
        if (CheckStuck(hero, now, toward))
        {
            if (!IsNarrow(hero))
            {
                hands.TapButton("Jump");
            }

            hands.Stick(ToStick(_sidestep));
            return false;
        }

        float distance = Flat(goal - hero).Length();
        // A path that stops short (at a gap, a river) is walked out slowly at its end.
        if (LastPath == NavigationPathStatus.Partial && _path.Count > 0)
        {
            distance = MathF.Min(distance, Flat(_path.End - hero).Length());
        }

        float strength = run && distance > 3f ? 1f : 0.45f;
        hands.Stick(ToStick(toward) * strength);
        return false;
    }

    /// <summary>Keeps paths clear of <paramref name="spot"/> (where something hurt the hero, deadly water) from now on.</summary>
    public void Avoid(Vector3 spot, float radius = AvoidRadius)
    {
        foreach ((Vector3 center, float known) in _avoid)
        {
            if (Flat(center - spot).Length() + radius <= known + 0.5f)
            {
                return;
            }
        }

        _avoid.Add((spot, radius));
        _plannedGoal = new Vector3(float.NaN);
    }

    /// <summary>Forgets the path (a new scene, a respawn); <paramref name="places"/> forgets the places to avoid too.</summary>
    public void Reset(bool places)
    {
        if (places)
        {
            _avoid.Clear();
        }

        _plannedGoal = new Vector3(float.NaN);
        _markTime = float.NegativeInfinity;
        _sidestepUntil = float.NegativeInfinity;
        StuckInARow = 0;
    }

    /// <summary>
    /// Whether <paramref name="at"/> is on narrow ground (a bridge, a ledge): the grid has no
    /// walkable cell a couple of metres to either side in some direction. Being struck there can
    /// throw the hero off.
    /// </summary>
    public bool IsNarrow(Vector3 at)
    {
        if (world.TryGetSystem<NavigationSystem>()?.Grid is not { } grid)
        {
            return false;
        }

        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 4f;
            var side = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.2f;
            if (!Walkable(grid, at + side) && !Walkable(grid, at - side))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the scene's grid lets the hero walk at <paramref name="point"/>.</summary>
    public bool IsWalkable(Vector3 point) => world.TryGetSystem<NavigationSystem>()?.Grid is { } grid && Walkable(grid, point);

    private static bool Walkable(NavigationGrid grid, Vector3 point) =>
        grid.TryGetCell(point, out int x, out int z) && grid.IsWalkable(x, z);

    /// <summary>The stick that moves the hero along <paramref name="direction"/> with the camera as it is now.</summary>
    public Vector2 ToStick(Vector3 direction)
    {
        Vector3 flat = Flat(direction);
        if (flat.LengthSquared() < 1e-8f || world.Rendering.MainCamera is not { } camera)
        {
            return Vector2.Zero;
        }

        // The hero goes along camera forward × v + camera right × h, flattened: solve for h and v.
        Vector3 forward = Flat(camera.Transform.Forward);
        Vector3 right = Flat(camera.Transform.Right);
        float forwardLength = forward.Length();
        float rightLength = right.Length();
        if (forwardLength < 1e-3f || rightLength < 1e-3f)
        {
            return Vector2.Zero;
        }

        flat = Vector3.Normalize(flat);
        var stick = new Vector2(Vector3.Dot(flat, right / rightLength) / rightLength, Vector3.Dot(flat, forward / forwardLength) / forwardLength);
        return stick.LengthSquared() > 1e-8f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    private void Plan(Vector3 hero, Vector3 goal, float now)
    {
        _plannedGoal = goal;
        _plannedAt = now;
        _corner = 0;
        if (world.TryGetSystem<NavigationSystem>() is not { } navigation)
        {
            LastPath = NavigationPathStatus.Invalid;
            return;
        }

        LastPath = navigation.FindPath(hero, goal, _path);
        // A path through a place that hurt goes round it: by a point beside the place, then on.
        if (LastPath != NavigationPathStatus.Invalid && Crossing(_path.Corners) is ({ } spot, float radius) && Flat(goal - spot).Length() > radius)
        {
            Vector3 along = Flat(goal - hero);
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ));
            Vector3 left = spot + (side * (radius + 1.5f));
            Vector3 right = spot - (side * (radius + 1.5f));
            Vector3 via = Flat(left - hero).Length() + Flat(goal - left).Length() <= Flat(right - hero).Length() + Flat(goal - right).Length() ? left : right;
            if (navigation.FindPath(hero, via, _path) != NavigationPathStatus.Invalid)
            {
                // Walk to the point beside first; the next plan (when it is reached) goes on to the goal.
                _plannedGoal = goal;
                LastPath = NavigationPathStatus.Complete;
            }
        }
    }

    private (Vector3, float)? Crossing(ReadOnlySpan<Vector3> corners)
    {
        foreach ((Vector3 spot, float radius) in _avoid)
        {
            for (int i = 1; i < corners.Length; i++)
            {
                if (SegmentDistance(Flat(spot), Flat(corners[i - 1]), Flat(corners[i])) < radius)
                {
                    return (spot, radius);
                }
            }
        }

        return null;
    }

    private static float SegmentDistance(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + (ab * t));
    }

    private Vector3 NextCorner(Vector3 hero, Vector3 goal)
    {
        if (LastPath == NavigationPathStatus.Invalid || _path.Count == 0)
        {
            return goal;
        }

        ReadOnlySpan<Vector3> corners = _path.Corners;
        // On to the next corner once this one is reached, or once the hero is already nearer the
        // next than this one is (a fresh path starts at the middle of the hero's cell, behind it).
        while (_corner < corners.Length - 1
            && (Flat(corners[_corner] - hero).Length() < CornerReach
                || Flat(corners[_corner + 1] - hero).Length() <= Flat(corners[_corner + 1] - corners[_corner]).Length()))
        {
            _corner++;
        }

        // Past a complete path's last corner head straight on; a partial one ends where it ends
        // (the far side of a gap in a bridge is no place to head for).
        Vector3 corner = corners[Math.Min(_corner, corners.Length - 1)];
        return LastPath == NavigationPathStatus.Complete && _corner >= corners.Length - 1 && Flat(corner - hero).Length() < CornerReach ? goal : corner;
    }

    private bool CheckStuck(Vector3 hero, float now, Vector3 toward)
    {
        if (now - _markTime < StuckWindow)
        {
            return false;
        }

        bool stuck = !float.IsNegativeInfinity(_markTime) && Flat(hero - _markPosition).Length() < StuckDistance;
        _markPosition = hero;
        _markTime = now;
        if (!stuck)
        {
            StuckInARow = 0;
            return false;
        }

        StuckCount++;
        StuckInARow++;
        Vector3 ahead = Flat(toward).LengthSquared() > 1e-6f ? Vector3.Normalize(Flat(toward)) : Vector3.UnitZ;
        if (IsNarrow(hero))
        {
            // A step aside on a bridge is a step into the river: back off along the way instead.
            _sidestep = -ahead;
            _sidestepUntil = now + SidestepSeconds;
        }
        else
        {
            // Step aside, left and right in turn, a little further each time.
            Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
            _sidestep = (StuckInARow % 2 == 0 ? side : -side) - (ahead * 0.3f);
            _sidestepUntil = now + (SidestepSeconds * Math.Min(StuckInARow, 4));
        }
        _plannedGoal = new Vector3(float.NaN);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
