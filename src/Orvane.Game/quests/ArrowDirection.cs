using System.Numerics;
using Orvane;
using Orvane.Engine;

/// <summary>
/// The objective pointer: turns toward the scene object named <see cref="toFind"/> and hides once
/// it is within 20 units of it (or when there is nothing to point at).
/// </summary>
public class ArrowDirection : Singleton<ArrowDirection>
{
    /// <summary>How near the pointer must come for the objective to count as found.</summary>
    public const float ArrivalDistance = 20f;

    public string toFind = "";
    public SceneObject mesh = null!;

    // The named object, kept while it stays active so the scene is not searched every frame.
    private SceneObject? _Target;
    private string? _TargetName;

    protected override void OnUpdate()
    {
        if (string.IsNullOrEmpty(toFind))
        {
            mesh.SetActive(false);
            return;
        }

        SceneObject? target = FindTarget();
        if (target is null)
        {
            mesh.SetActive(false);
            return;
        }

        Vector3 goal = target.Transform.Position;
        Transform.LookAt(goal, Vector3.UnitY);
        mesh.SetActive(true);
        if (Vector3.Distance(Transform.Position, goal) <= ArrivalDistance)
        {
            toFind = "";
        }
    }

    private SceneObject? FindTarget()
    {
        if (_Target is not null && _TargetName == toFind && !_Target.IsDestroyed && _Target.ActiveInHierarchy && _Target.Name == toFind)
        {
            return _Target;
        }

        _TargetName = toFind;
        _Target = World.Find(toFind);
        return _Target;
    }
}
