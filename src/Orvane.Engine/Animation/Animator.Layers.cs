using System.Numerics;

namespace Orvane.Engine;

public sealed partial class Animator
{
    [NotCopied]
    private float[] _layerWeights = [];

    [NotCopied]
    private LayerPlayback[] _playback = [];

    [NotCopied]
    private float[] _scratchWeights = [];

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount => EnsureRuntime() ? _playback.Length : 0;

    /// <summary>Sets a layer's weight, clamped to 0..1. The base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (CheckLayer(layer))
        {
            _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
        }
    }

    public float GetLayerWeight(int layer) => CheckLayer(layer) ? _layerWeights[layer] : 0f;

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!EnsureRuntime())
        {
            return -1;
        }

        IReadOnlyList<AnimationLayer> layers = Controller!.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The clips of the layer's current state with their weights (during a cross-fade, the state
    /// being left, weighted by its share). Empty when the state plays nothing. Allocates the
    /// array; <see cref="GetCurrentClipInfo(int, List{AnimationClipInfo})"/> does not.
    /// </summary>
    public AnimationClipInfo[] GetCurrentClipInfo(int layer)
    {
        int count = GetCurrentClipCount(layer);
        if (count == 0)
        {
            return [];
        }

        var result = new AnimationClipInfo[count];
        FillClipInfo(layer, next: false, result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the layer's current clips; returns how many.</summary>
    public int GetCurrentClipInfo(int layer, List<AnimationClipInfo> results)
    {
        results.Clear();
        int count = GetCurrentClipCount(layer);
        if (count == 0)
        {
            return 0;
        }

        LayerPlayback playback = _playback[layer];
        AnimationState state = Controller!.Layers[layer].States[playback.Current];
        float share = 1f - playback.FadeShare;
        for (int i = 0; i < state.Clips.Length; i++)
        {
            if (_scratchWeights[i] > 0f)
            {
                results.Add(new AnimationClipInfo(state.Clips[i], _scratchWeights[i] * share));
            }
        }

        return count;
    }

    /// <summary>How many clips the layer's current state plays with a weight above 0.</summary>
    public int GetCurrentClipCount(int layer) => CheckLayer(layer) ? CountClips(layer, next: false) : 0;

    /// <summary>The clips of the state being faded to; empty when the layer is not cross-fading.</summary>
    public AnimationClipInfo[] GetNextClipInfo(int layer)
    {
        int count = CheckLayer(layer) ? CountClips(layer, next: true) : 0;
        if (count == 0)
        {
            return [];
        }

        var result = new AnimationClipInfo[count];
        FillClipInfo(layer, next: true, result);
        return result;
    }

    /// <summary>Whether the layer is cross-fading between two states.</summary>
    public bool IsInTransition(int layer) => CheckLayer(layer) && _playback[layer].Next >= 0;

    /// <summary>The name of the layer's current state (the one being left during a cross-fade).</summary>
    public string? GetCurrentStateName(int layer) =>
        CheckLayer(layer) ? Controller!.Layers[layer].States[_playback[layer].Current].Name : null;

    /// <summary>The normalised time of the layer's current state (1 is one full play).</summary>
    public float GetCurrentStateTime(int layer) => CheckLayer(layer) ? _playback[layer].CurrentTime : 0f;

    private int CountClips(int layer, bool next)
    {
        LayerPlayback playback = _playback[layer];
        int stateIndex = next ? playback.Next : playback.Current;
        if (stateIndex < 0)
        {
            return 0;
        }

        AnimationState state = Controller!.Layers[layer].States[stateIndex];
        ComputeBlendWeights(state, _scratchWeights);
        int count = 0;
        for (int i = 0; i < state.Clips.Length; i++)
        {
            if (_scratchWeights[i] > 0f)
            {
                count++;
            }
        }

        return count;
    }

    private void FillClipInfo(int layer, bool next, Span<AnimationClipInfo> into)
    {
        LayerPlayback playback = _playback[layer];
        AnimationState state = Controller!.Layers[layer].States[next ? playback.Next : playback.Current];
        float share = next ? playback.FadeShare : 1f - playback.FadeShare;
        ComputeBlendWeights(state, _scratchWeights);
        int n = 0;
        for (int i = 0; i < state.Clips.Length && n < into.Length; i++)
        {
            if (_scratchWeights[i] > 0f)
            {
                into[n++] = new AnimationClipInfo(state.Clips[i], _scratchWeights[i] * share);
            }
        }
    }

    private bool CheckLayer(int layer)
    {
        if (!EnsureRuntime())
        {
            return false;
        }

        if ((uint)layer >= (uint)_playback.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Controller '{Controller!.Name}' has {_playback.Length} layers.");
        }

        return true;
    }

    /// <summary>Goes back to every layer's default state at time 0, with default parameter values and layer weights.</summary>
    public void Restart()
    {
        // Only the playback state: the bones stay bound, and nothing is allocated.
        if (_runtimeFor is not { } controller || !ReferenceEquals(controller, Controller))
        {
            return;
        }

        IReadOnlyList<AnimationParameter> parameters = controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultValue;
            _ints[i] = (int)parameters[i].DefaultValue;
        }

        IReadOnlyList<AnimationLayer> layers = controller.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            _layerWeights[i] = i == 0 ? 1f : layers[i].DefaultWeight;
            _playback[i].Enter(layers[i].DefaultState!.Index, 0f);
        }

        RootVelocity = Vector3.Zero;
    }

    private bool EnsureRuntime()
    {
        AnimationController? controller = Controller;
        if (controller is null)
        {
            return false;
        }

        if (ReferenceEquals(controller, _runtimeFor))
        {
            return true;
        }

        controller.Compile();
        IReadOnlyList<AnimationParameter> parameters = controller.Parameters;
        _floats = new float[parameters.Count];
        _ints = new int[parameters.Count];
        _types = new AnimationParameterType[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            _types[i] = parameters[i].Type;
            _floats[i] = parameters[i].DefaultValue;
            _ints[i] = (int)parameters[i].DefaultValue;
        }

        IReadOnlyList<AnimationLayer> layers = controller.Layers;
        _layerWeights = new float[layers.Count];
        _playback = new LayerPlayback[layers.Count];
        for (int i = 0; i < layers.Count; i++)
        {
            _layerWeights[i] = i == 0 ? 1f : layers[i].DefaultWeight;
            _playback[i] = new LayerPlayback(controller.MaxClipsPerState);
            _playback[i].Enter(layers[i].DefaultState!.Index, 0f);
        }

        _scratchWeights = new float[controller.MaxClipsPerState];
        _runtimeFor = controller;
        _boundFor = null;
        return true;
    }
}
