namespace Orvane.Engine;

/// <summary>A named parameter of an <see cref="AnimationController"/> with its starting value.</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Id = Animator.ParameterId(name);
    }

    /// <summary>The exact, case-sensitive name.</summary>
    public string Name { get; }

    /// <summary>The id that <see cref="Animator.ParameterId"/> gives the name.</summary>
    public int Id { get; }

    public AnimationParameterType Type { get; }

    /// <summary>The value a fresh animator starts with (bools and triggers: 0 or 1).</summary>
    public float DefaultValue { get; }
}
