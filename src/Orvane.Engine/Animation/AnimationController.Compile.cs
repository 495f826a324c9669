/*
 * Turns a controller built from names into index arrays and checks it on the way. Compile walks
 * the layers, their states and transitions; CompileMotion collects the clips into one shared list,
 * and CompileTransition and RequireParameter resolve parameter names to indices. Clips are
 * prepared, and so locked against change, only after every check has passed. The compiled arrays
 * are copies, so later edits to the source lists do not reach them.
 */
namespace Orvane.Engine;

public sealed partial class AnimationController
{
    /// <summary>
    /// Resolves every name to an index and checks the machine, once. Throws with the layer,
    /// state and parameter named when something is wrong.
    /// </summary>
    public void Compile()
    {
        // The flag is set on the last line alone, so a call that threw can be repeated after the
        // controller is corrected, and the walk starts afresh.
        if (IsCompiled)
        {
            return;
        }

        if (_layers.Count == 0)
        {
            throw new InvalidOperationException($"Animation controller '{Name}' has no layers.");
        }

        var clips = new List<AnimationClip>();
        // Starts at 1, so MaxClipsPerState is at least 1 even when no state has a clip.
        int maxClips = 1;
        foreach (AnimationLayer layer in _layers)
        {
            if (layer.DefaultState is null)
            {
                throw new InvalidOperationException($"Layer '{layer.Name}' of '{Name}' has no states.");
            }

            foreach (AnimationState state in layer.States)
            {
                CompileMotion(state, clips);
                maxClips = Math.Max(maxClips, state.Clips.Length);
                if (state.SpeedParameter is { } speedName)
                {
                    state.SpeedParameterIndex = RequireParameter(speedName, $"speed of state '{state}'", AnimationParameterType.Float);
                }

                state.CompiledTransitions = [.. state.Transitions];
                foreach (AnimationTransition transition in state.Transitions)
                {
                    CompileTransition(transition);
                }
            }

            layer.CompiledAnyState = [.. layer.AnyStateTransitions];
            foreach (AnimationTransition transition in layer.AnyStateTransitions)
            {
                CompileTransition(transition);
            }
        }

        AllClips = [.. clips];
        MaxClipsPerState = maxClips;
        foreach (AnimationClip clip in AllClips)
        {
            // Sorts the clip's events and freezes it. A clip shared with another controller may be
            // prepared already, and then this does nothing.
            clip.Prepare();
        }

        IsCompiled = true;
    }

    /// <summary>
    /// Fills the state's Clips and, in step with it, ClipIndices, the position of each clip in the
    /// controller-wide list.
    /// </summary>
    private void CompileMotion(AnimationState state, List<AnimationClip> clips)
    {
        AnimationClip[] stateClips;
        if (state.Blend is { } blend)
        {
            if (blend.Children.Count == 0)
            {
                throw new InvalidOperationException($"Blend tree of state '{state}' in '{Name}' has no clips.");
            }

            blend.ParameterXIndex = RequireParameter(blend.ParameterX, $"blend tree of '{state}'", AnimationParameterType.Float);
            // The second parameter is optional; without it ParameterYIndex is left untouched.
            if (blend.ParameterY is { } y)
            {
                blend.ParameterYIndex = RequireParameter(y, $"blend tree of '{state}'", AnimationParameterType.Float);
            }

            stateClips = new AnimationClip[blend.Children.Count];
            for (int i = 0; i < stateClips.Length; i++)
            {
                // Keeps the order of the blend's children, repeats included, so slot i belongs to
                // child i.
                stateClips[i] = blend.Children[i].Clip;
            }
        }
        else
        {
            // A state without a clip is allowed and gets empty arrays, unlike a blend tree without
            // children.
            stateClips = state.Clip is null ? [] : [state.Clip];
        }

        var indices = new int[stateClips.Length];
        for (int i = 0; i < stateClips.Length; i++)
        {
            // A clip used twice keeps its first index: if one state plays walk and run and the
            // next only run, their indices are [0, 1] and [1].
            int index = clips.IndexOf(stateClips[i]);
            if (index < 0)
            {
                index = clips.Count;
                clips.Add(stateClips[i]);
            }

            indices[i] = index;
        }

        state.Clips = stateClips;
        state.ClipIndices = indices;
    }

    private void CompileTransition(AnimationTransition transition)
    {
        string where = transition.Source is null
            ? $"transition from any state to '{transition.Destination}'"
            : $"transition '{transition.Source}' -> '{transition.Destination.Name}'";
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw new InvalidOperationException($"The {where} in '{Name}' has neither conditions nor an exit time, so it would fire every frame.");
        }

        var indices = new int[transition.Conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            TransitionCondition condition = transition.Conditions[i];
            // No type is demanded here, because which types fit depends on the condition's mode,
            // tested next.
            indices[i] = RequireParameter(condition.Parameter, where, null);
            AnimationParameterType type = _parameters[indices[i]].Type;
            bool boolLike = type is AnimationParameterType.Bool or AnimationParameterType.Trigger;
            bool wantsBool = condition.Mode is ConditionMode.If or ConditionMode.IfNot;
            // Bool and trigger parameters go only with If and IfNot, and other types never do, so
            // a float tested with If throws. Floats are also refused Equals and NotEqual, as exact
            // matches on them are unreliable.
            if (boolLike != wantsBool || (type == AnimationParameterType.Float && condition.Mode is ConditionMode.Equals or ConditionMode.NotEqual))
            {
                throw new InvalidOperationException($"The {where} in '{Name}' tests {type} parameter '{condition.Parameter}' with {condition.Mode}.");
            }
        }

        transition.CompiledConditions = [.. transition.Conditions];
        transition.ConditionParameters = indices;
    }

    /// <summary>
    /// Returns the parameter's index, or throws with the text in where naming the user. A null type
    /// accepts any type.
    /// </summary>
    private int RequireParameter(string name, string where, AnimationParameterType? type)
    {
        int index = IndexOfParameter(Animator.ParameterId(name));
        // The name is compared too, so an id that leads to a differently named parameter counts as
        // unknown.
        if (index < 0 || _parameters[index].Name != name)
        {
            throw new InvalidOperationException($"The {where} in '{Name}' uses the unknown parameter '{name}'.");
        }

        if (type is { } wanted && _parameters[index].Type != wanted)
        {
            throw new InvalidOperationException($"The {where} in '{Name}' needs '{name}' to be a {wanted} parameter, not {_parameters[index].Type}.");
        }

        return index;
    }
}
