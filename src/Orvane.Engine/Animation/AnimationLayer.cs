namespace Orvane.Engine;

/// <summary>
/// One layer of an <see cref="AnimationController"/>: a state machine whose pose overrides the
/// layers below it, in proportion to the layer's weight (the base layer always counts fully),
/// limited to the bones of its <see cref="Mask"/> when it has one.
/// </summary>
public sealed class AnimationLayer
{
    private readonly List<AnimationState> _states = [];
    private readonly List<AnimationTransition> _anyStateTransitions = [];

    internal AnimationLayer(AnimationController controller, int index, string name, float weight, BoneMask? mask)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = weight;
        Mask = mask;
    }

    public AnimationController Controller { get; }

    /// <summary>The layer's index; layer 0 is the base layer.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The weight a fresh animator starts with, 0 to 1.</summary>
    public float DefaultWeight { get; }

    /// <summary>The bones the layer may pose; all of them when null.</summary>
    public BoneMask? Mask { get; }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Transitions tested from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimationState? DefaultState { get; set; }

    internal AnimationTransition[] CompiledAnyState { get; set; } = [];

    /// <summary>Adds a state playing <paramref name="clip"/>, or an empty state when null.</summary>
    public AnimationState AddState(string name, AnimationClip? clip = null) => Add(name, clip, null);

    /// <summary>Adds a state playing a blend tree.</summary>
    public AnimationState AddState(string name, BlendTree blend) => Add(name, null, blend);

    /// <summary>Adds a transition that can leave any state.</summary>
    public AnimationTransition AddAnyStateTransition(AnimationState destination)
    {
        Controller.ThrowIfCompiled();
        if (destination.Layer != this)
        {
            throw new ArgumentException($"State '{destination.Name}' is not on layer '{Name}'.", nameof(destination));
        }

        var transition = new AnimationTransition(null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimationState? FindState(string name) => _states.Find(s => s.Name == name);

    private AnimationState Add(string name, AnimationClip? clip, BlendTree? blend)
    {
        Controller.ThrowIfCompiled();
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimationState(this, name, clip, blend) { Index = _states.Count };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }
}
