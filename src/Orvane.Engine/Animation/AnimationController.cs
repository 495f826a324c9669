namespace Orvane.Engine;

/// <summary>
/// An animation controller as data, built in code: parameters, and layers each holding a state
/// machine. It is shared by every <see cref="Animator"/> that plays it; the first animator to use
/// it compiles it (names resolved, mistakes reported), after which it can no longer change.
/// </summary>
public sealed partial class AnimationController : Asset
{
    private readonly List<AnimationParameter> _parameters = [];
    private readonly List<AnimationLayer> _layers = [];
    private readonly Dictionary<int, int> _parameterById = [];

    public AnimationController(string name)
    {
        Name = name;
    }

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationLayer> Layers => _layers;

    /// <summary>True once an animator has started using it.</summary>
    public bool IsCompiled { get; private set; }

    /// <summary>Every distinct clip the controller can play, in first-use order.</summary>
    internal AnimationClip[] AllClips { get; private set; } = [];

    /// <summary>The most clips any one state blends.</summary>
    internal int MaxClipsPerState { get; private set; } = 1;

    public AnimationController AddFloat(string name, float value = 0f) => AddParameter(name, AnimationParameterType.Float, value);

    public AnimationController AddInt(string name, int value = 0) => AddParameter(name, AnimationParameterType.Int, value);

    public AnimationController AddBool(string name, bool value = false) => AddParameter(name, AnimationParameterType.Bool, value ? 1f : 0f);

    public AnimationController AddTrigger(string name) => AddParameter(name, AnimationParameterType.Trigger, 0f);

    /// <summary>Adds a layer; its index is the number of layers before it.</summary>
    public AnimationLayer AddLayer(string name, float weight = 1f, BoneMask? mask = null)
    {
        ThrowIfCompiled();
        var layer = new AnimationLayer(this, _layers.Count, name, Math.Clamp(weight, 0f, 1f), mask);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter with the id <paramref name="id"/>, or null.</summary>
    public AnimationParameter? FindParameter(int id) => _parameterById.TryGetValue(id, out int index) ? _parameters[index] : null;

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimationParameter? FindParameter(string name) => FindParameter(Animator.ParameterId(name));

    internal int IndexOfParameter(int id) => _parameterById.TryGetValue(id, out int index) ? index : -1;

    internal void ThrowIfCompiled()
    {
        if (IsCompiled)
        {
            throw new InvalidOperationException($"Animation controller '{Name}' is already in use and can no longer change.");
        }
    }

    private AnimationController AddParameter(string name, AnimationParameterType type, float value)
    {
        ThrowIfCompiled();
        var parameter = new AnimationParameter(name, type, value);
        if (_parameterById.TryGetValue(parameter.Id, out int existing))
        {
            string clash = _parameters[existing].Name == name ? $"already has a parameter '{name}'" : $"parameters '{_parameters[existing].Name}' and '{name}' share an id";
            throw new ArgumentException($"Animation controller '{Name}' {clash}.", nameof(name));
        }

        _parameterById[parameter.Id] = _parameters.Count;
        _parameters.Add(parameter);
        return this;
    }
}
