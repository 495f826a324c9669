namespace Orvane.Engine;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/>, cross-fading over
/// <see cref="Duration"/> seconds. It fires when all <see cref="Conditions"/> hold and, with
/// <see cref="HasExitTime"/>, once the source has played to <see cref="ExitTime"/> (normalised:
/// 1 is one full play of the source; on a looping source a value below 1 is tested once per loop).
/// Triggers among the conditions are cleared when it fires.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimationTransition(AnimationState? source, AnimationState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimationState? Source { get; }

    public AnimationState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal TransitionCondition[] CompiledConditions { get; set; } = [];

    internal int[] ConditionParameters { get; set; } = [];

    /// <summary>Adds a condition.</summary>
    public AnimationTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Adds a condition that a bool or trigger is set.</summary>
    public AnimationTransition When(string parameter) => When(parameter, ConditionMode.If);

    /// <summary>Adds a condition that a bool is clear.</summary>
    public AnimationTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    /// <summary>Lets the transition fire only once the source reached <paramref name="normalizedTime"/>.</summary>
    public AnimationTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds.</summary>
    public AnimationTransition Fade(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
