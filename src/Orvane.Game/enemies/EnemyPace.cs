using Orvane.Engine;

namespace Orvane;

/// <summary>
/// How fast an enemy's agent walks and what its animator hears of it: a soldier patrols at a
/// walk and hunts at a run, the chief strides at one pace. Feeds "Speed" (the agent's speed
/// over the ground) and "Alert" (a threat is known) to the animator, which picks walk or run
/// and stops looking about.
/// </summary>
public class EnemyPace : Component
{
    public float patrolSpeed = 1.6f;
    public float huntSpeed = 3.8f;

    private NavigationAgent _Agent = null!;
    private Animator _Animator = null!;
    private IEnemy? _Enemy;
    private int _SpeedFloat;
    private int _AlertBool;

    protected override void OnStart()
    {
        _Agent = GetComponent<NavigationAgent>()!;
        _Animator = GetComponent<Animator>()!;
        _Enemy = GetComponent<IEnemy>();
        _SpeedFloat = Animator.ParameterId("Speed");
        _AlertBool = Animator.ParameterId("Alert");
    }

    protected override void OnLateUpdate()
    {
        Transform? threat = _Enemy?.Threat;
        bool alert = threat is not null && !threat.IsDestroyed;
        _Agent.Speed = alert ? huntSpeed : patrolSpeed;
        _Animator.SetBool(_AlertBool, alert);
        _Animator.SetFloat(_SpeedFloat, _Agent.Velocity.Length());
    }
}
