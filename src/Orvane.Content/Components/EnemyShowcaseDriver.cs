using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// Plays one of a showcase enemy's clips on a loop by setting its animator's parameters as the
/// game's logic would: "Walk", "Run", "Attack", "Attack1" (every few seconds), "Hit" or "Dead".
/// </summary>
public sealed class EnemyShowcaseDriver : Component
{
    public string Play = "Idle";

    private Animator _animator = null!;
    private float _clock;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>()!;
        _clock = 1.5f;
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        bool beat = _clock >= 2.4f;
        if (beat)
        {
            _clock = 0f;
        }

        _animator.SetBool("Walk", Play is "Walk" or "Run");
        _animator.SetFloat("Speed", Play == "Run" ? 3.8f : Play == "Walk" ? 1.6f : 0f);
        _animator.SetBool("Alert", Play != "Idle");
        if (Play == "Dead")
        {
            _animator.SetBool("Dead", _clock > 0.5f || _animator.GetBool("Dead"));
        }
        else if (beat && Play is "Attack" or "Attack1" or "Hit")
        {
            _animator.SetTrigger(Play);
        }
    }
}
