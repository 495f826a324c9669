namespace Orvane.Engine;

/// <summary>
/// A state of a layer's state machine: one clip, a blend tree, or nothing (an empty state adds no
/// pose, so the layers below show through) and the transitions that leave it, tested in order.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> _transitions = [];

    internal AnimationState(AnimationLayer layer, string name, AnimationClip? clip, BlendTree? blend)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Blend = blend;
    }

    /// <summary>The layer that owns the state.</summary>
    public AnimationLayer Layer { get; }

    public string Name { get; }

    /// <summary>The state's clip, when it plays one clip.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The state's blend tree, when it blends clips.</summary>
    public BlendTree? Blend { get; }

    /// <summary>Playback rate factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>An optional float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    internal int Index { get; set; }

    internal AnimationClip[] Clips { get; set; } = [];

    internal int[] ClipIndices { get; set; } = [];

    internal int SpeedParameterIndex { get; set; } = -1;

    internal AnimationTransition[] CompiledTransitions { get; set; } = [];

    /// <summary>Adds a transition to <paramref name="destination"/> (a state of the same layer).</summary>
    public AnimationTransition AddTransition(AnimationState destination)
    {
        Layer.Controller.ThrowIfCompiled();
        if (destination.Layer != Layer)
        {
            throw new ArgumentException($"State '{destination.Name}' is on layer '{destination.Layer.Name}', not '{Layer.Name}'.", nameof(destination));
        }

        var transition = new AnimationTransition(this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"{Layer.Name}.{Name}";
}
