using Orvane.Engine;

namespace Orvane;

/// <summary>A patrol route: the points a soldier walks in order, from the last back to the first.</summary>
public class WayPointController : Component
{
    public List<Transform> wayPoints = [];
}
