using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A pale bar behind the health bar's front: when a hit shortens the front, this one lingers a
/// moment, then drains smoothly down to it, so the player sees how much the blow took.
/// Healing it follows at once.
/// </summary>
[Requires(typeof(Image))]
public sealed class HealthBarTrail : Component
{
    public float hold = 0.35f;
    public float drainPerSecond = 0.45f;

    private Image _Trail = null!;
    private Image? _Front;
    private float _Held;
    private float _Age;

    private const float SettleTime = 0.5f;

    protected override void OnStart()
    {
        _Trail = GetComponent<Image>()!;
        _Front = Transform.Parent?.SceneObject.FindInSubtree("HealthFront")?.GetComponent<Image>();
        if (_Front is not null)
        {
            _Trail.FillAmount = _Front.FillAmount;
        }
    }

    protected override void OnUpdate()
    {
        if (_Front is null)
        {
            return;
        }

        float target = _Front.FillAmount;
        _Age += Time.DeltaTime;
        // The saved game's health arrives just after the start: that is no blow to show.
        if (target >= _Trail.FillAmount || _Age < SettleTime)
        {
            _Trail.FillAmount = target;
            _Held = 0f;
            return;
        }

        _Held += Time.DeltaTime;
        if (_Held >= hold)
        {
            // Faster for a big gap, never slower than the steady rate.
            float gap = _Trail.FillAmount - target;
            float step = MathF.Max(drainPerSecond, gap * 3f) * Time.DeltaTime;
            _Trail.FillAmount = MathF.Max(target, _Trail.FillAmount - step);
        }
    }
}
