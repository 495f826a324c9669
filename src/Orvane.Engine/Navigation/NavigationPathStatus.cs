namespace Orvane.Engine;

/// <summary>How well a path reaches what was asked for.</summary>
public enum NavigationPathStatus
{
    /// <summary>No path: there is no grid, or it has no walkable cell.</summary>
    Invalid,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>
    /// The destination is off the grid, unwalkable or cut off; the path ends at the reachable
    /// point nearest to it.
    /// </summary>
    Partial,
}
