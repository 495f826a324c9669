/*
 * Plays the controller each frame: it advances the layers' state machines, queues clip events,
 * blends the poses, writes them to the scene and moves the object by root motion. Evaluate fixes
 * that order, and all layers advance before any is posed. Playback times are normalised, so 1 is
 * one full play of a state, and keep growing past 1 on loops. Layers blend in index order into the
 * shared _pose, using _layerValue and _layerCover as scratch buffers. Blend weights live in each
 * LayerPlayback and must be computed before events or root motion read them.
 */
using System.Numerics;

namespace Orvane.Engine;

public sealed partial class Animator
{
    [NotCopied]
    private RigidBody? _body;

    // A state entered this frame counts as starting just before its offset, so an event at 0 fires.
    private const float EntryLead = 1e-5f;

    /// <summary>One animation moment: state machines, events (queued), pose, root motion.</summary>
    internal void Evaluate(float deltaTime, List<PendingAnimationEvent> events)
    {
        if (!EnsureBound())
        {
            return;
        }

        // The animator's Speed scales state time and fades alike. MoveByRoot gets the unscaled
        // deltaTime because it applies Speed itself.
        float dt = deltaTime * Speed;
        IReadOnlyList<AnimationLayer> layers = Controller!.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            // A layer of zero weight still advances, so its state is right when it is faded in,
            // but it passes null and queues no events.
            Advance(layers[l], _playback[l], dt, l == 0 || _layerWeights[l] > 0f ? events : null);
        }

        // Starting from the bind pose keeps last frame's result out of this one; without the copy,
        // partial weights would add up frame after frame.
        Array.Copy(_bindPose, _pose, _pose.Length);
        for (int l = 0; l < layers.Count; l++)
        {
            float weight = l == 0 ? 1f : _layerWeights[l];
            if (weight > 0f)
            {
                PoseLayer(l, layers[l], weight);
            }
        }

        WritePose();
        MoveByRoot(layers[0], _playback[0], deltaTime);
    }

    /// <summary>
    /// Moves the layer's one or two playing states on by dt, queues the events passed, ends a
    /// finished fade, then fires at most one transition. Transitions are tested after time has
    /// moved, so an exit time reached in this frame counts at once.
    /// </summary>
    private void Advance(AnimationLayer layer, LayerPlayback p, float dt, List<PendingAnimationEvent>? events)
    {
        AnimationState current = layer.States[p.Current];
        float currentPrevious = p.CurrentFresh ? p.CurrentTime - EntryLead : p.CurrentTime;
        p.CurrentFresh = false;
        p.CurrentTime += dt * Rate(current, p.CurrentWeights);
        float share = 1f - p.FadeShare;
        if (events is not null && share > 0f)
        {
            QueueEvents(current, currentPrevious, p.CurrentTime, p.CurrentWeights, events);
        }

        float sourcePrevious = currentPrevious;
        if (p.Next >= 0)
        {
            AnimationState next = layer.States[p.Next];
            float nextPrevious = p.NextFresh ? p.NextTime - EntryLead : p.NextTime;
            p.NextFresh = false;
            p.NextTime += dt * Rate(next, p.NextWeights);
            p.FadeElapsed += dt;
            if (events is not null)
            {
                QueueEvents(next, nextPrevious, p.NextTime, p.NextWeights, events);
            }

            // The exit test needs the previous and present time of the same state. After
            // PromoteNext the incoming state is the source, so its own previous time is kept here
            // before the promotion.
            sourcePrevious = nextPrevious;
            if (p.FadeElapsed >= p.FadeDuration)
            {
                p.PromoteNext();
            }
        }

        // While fading, the state being faded to decides what comes next.
        bool fading = p.Next >= 0;
        AnimationState source = layer.States[fading ? p.Next : p.Current];
        float sourceTime = fading ? p.NextTime : p.CurrentTime;
        AnimationTransition? fired = null;
        // Any-state transitions come first and the first match wins, so the order in which they
        // were added is their priority.
        foreach (AnimationTransition transition in layer.CompiledAnyState)
        {
            if ((transition.Destination != source || transition.CanTransitionToSelf) && CanFire(transition, source, sourcePrevious, sourceTime))
            {
                fired = transition;
                break;
            }
        }

        if (fired is null)
        {
            foreach (AnimationTransition transition in source.CompiledTransitions)
            {
                if (CanFire(transition, source, sourcePrevious, sourceTime))
                {
                    fired = transition;
                    break;
                }
            }
        }

        if (fired is not null)
        {
            Begin(p, fired);
        }
    }

    /// <summary>
    /// Tests the exit time, then requires every condition to hold. With no conditions the exit time
    /// alone decides, and with neither the transition fires at the first test.
    /// </summary>
    private bool CanFire(AnimationTransition transition, AnimationState source, float previous, float time)
    {
        if (transition.HasExitTime)
        {
            float exit = transition.ExitTime;
            // The first clip alone decides whether the state counts as looping, also in a blend
            // tree.
            bool loops = source.Clips.Length > 0 && source.Clips[0].Loop;
            if (loops && exit < 1f)
            {
                // Once per loop: the time crossed k + exit for some whole k this frame.
                if (MathF.Floor(time - exit) < MathF.Max(0f, MathF.Floor(previous - exit) + 1f))
                {
                    return false;
                }
            }
            else if (time < exit)
            {
                return false;
            }
        }

        int[] parameters = transition.ConditionParameters;
        TransitionCondition[] conditions = transition.CompiledConditions;
        for (int i = 0; i < parameters.Length; i++)
        {
            int index = parameters[i];
            TransitionCondition condition = conditions[i];
            // Bools and triggers are kept in _ints as 0 or not 0. The equality modes cut the
            // threshold to a whole number, so 2.9 compares as 2.
            bool holds = condition.Mode switch
            {
                ConditionMode.If => _ints[index] != 0,
                ConditionMode.IfNot => _ints[index] == 0,
                ConditionMode.Greater => Value(index) > condition.Threshold,
                ConditionMode.Less => Value(index) < condition.Threshold,
                ConditionMode.Equals => _ints[index] == (int)condition.Threshold,
                _ => _ints[index] != (int)condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Lets Greater and Less work on both float and int parameters.
    /// </summary>
    private float Value(int index) => _types[index] == AnimationParameterType.Float ? _floats[index] : _ints[index];

    private void Begin(LayerPlayback p, AnimationTransition transition)
    {
        // Parameters are shared by the layers, so a trigger cleared here already reads as 0 for
        // layers advanced later in the same frame.
        int[] parameters = transition.ConditionParameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            if (_types[parameters[i]] == AnimationParameterType.Trigger)
            {
                _ints[parameters[i]] = 0;
            }
        }

        int destination = transition.Destination.Index;
        if (transition.Duration <= 0f)
        {
            p.Enter(destination, transition.Offset);
            return;
        }

        if (p.Next >= 0)
        {
            // A new fade during a fade starts from the state that was coming in.
            p.PromoteNext();
        }

        p.Next = destination;
        p.NextTime = transition.Offset;
        p.NextFresh = true;
        p.FadeElapsed = 0f;
        p.FadeDuration = transition.Duration;
    }

    /// <summary>Normalised time per second of a state: its speed over its (blended) length.</summary>
    private float Rate(AnimationState state, float[] weights)
    {
        // Also fills weights as a side effect; QueueEvents relies on that when it runs right
        // after. All clips of a state share one normalised time, which keeps their strides in
        // step. Weights 0.25 and 0.75 on clips of 1 and 2 seconds give a length of 1.75, so speed
        // 1 advances about 0.57 per second.
        float speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= _floats[state.SpeedParameterIndex];
        }

        AnimationClip[] clips = state.Clips;
        if (clips.Length == 0)
        {
            // An empty state has no length, so its time runs in seconds at speed 1 and exit times
            // on it are seconds too.
            return speed;
        }

        ComputeBlendWeights(state, weights);
        float length = 0f;
        for (int i = 0; i < clips.Length; i++)
        {
            length += weights[i] * clips[i].Length;
        }

        // A length of zero would divide by zero; a rate of 0 holds the state still.
        return length > 0f ? speed / length : 0f;
    }

    private void ComputeBlendWeights(AnimationState state, float[] weights)
    {
        if (state.Blend is { } blend)
        {
            float x = _floats[blend.ParameterXIndex];
            float y = blend.ParameterYIndex >= 0 ? _floats[blend.ParameterYIndex] : 0f;
            blend.ComputeWeights(x, y, weights);
        }
        else if (state.Clips.Length == 1)
        {
            weights[0] = 1f;
        }
    }

    /// <summary>
    /// Queues each event whose time lies after previous and up to time. Leaving out the start and
    /// including the end makes an event on a frame boundary fire once, not twice. When time runs
    /// backwards the interval is empty and nothing is queued.
    /// </summary>
    private void QueueEvents(AnimationState state, float previous, float time, float[] weights, List<PendingAnimationEvent> events)
    {
        AnimationClip[] clips = state.Clips;
        for (int c = 0; c < clips.Length; c++)
        {
            AnimationEvent[] clipEvents = clips[c].EventArray;
            if (clipEvents.Length == 0 || weights[c] <= 0f)
            {
                continue;
            }

            float length = clips[c].Length;
            bool loop = clips[c].Loop;
            foreach (AnimationEvent animationEvent in clipEvents)
            {
                float at = animationEvent.Time / length;
                if (!loop)
                {
                    if (previous < at && at <= time)
                    {
                        events.Add(new PendingAnimationEvent(this, animationEvent));
                    }

                    continue;
                }

                // Every pass over the event's time counts, also several in one long frame.
                float first = MathF.Max(0f, MathF.Floor(previous - at) + 1f);
                // Passes are counted as whole k with k + at inside the interval. For an event at
                // 0.25 and a step from 0.9 to 2.3, first is 1 and last is 2, so it fires for 1.25
                // and 2.25. The loop stops after eight passes per frame, which bounds the queue
                // after a very long step.
                float last = MathF.Floor(time - at);
                for (float k = first; k <= last && k < first + 8f; k++)
                {
                    events.Add(new PendingAnimationEvent(this, animationEvent));
                }
            }
        }
    }

    /// <summary>
    /// Blends one layer over the pose built so far. Both playing states are summed into the scratch
    /// buffers first, then each channel is mixed into _pose by the layer's weight and by how much
    /// of the layer drove that channel.
    /// </summary>
    private void PoseLayer(int layerIndex, AnimationLayer layer, float weight)
    {
        LayerPlayback p = _playback[layerIndex];
        float nextShare = p.FadeShare;
        Array.Clear(_layerValue);
        Array.Clear(_layerCover);
        bool sampled = Sample(layerIndex, layer.States[p.Current], p.CurrentTime, p.CurrentWeights, 1f - nextShare);
        if (p.Next >= 0)
        {
            sampled |= Sample(layerIndex, layer.States[p.Next], p.NextTime, p.NextWeights, nextShare);
        }

        if (!sampled)
        {
            return;
        }

        for (int ch = 0; ch < _pose.Length; ch++)
        {
            float cover = _layerCover[ch];
            if (cover <= 0f)
            {
                continue;
            }

            // Dividing by cover gives the true average, while alpha carries the missing part. If a
            // state at share 0.4 drives a channel to 10 and the other state leaves it alone, the
            // sum is 4, the value 10 and alpha 0.4, so over a pose of 0 the result is 4.
            Vector4 value = _layerValue[ch] / cover;
            float alpha = weight * MathF.Min(cover, 1f);
            Vector4 below = _pose[ch];
            switch (_channelTarget[ch])
            {
                case CurveTarget.LocalRotation:
                    // A quaternion and its negative are the same rotation; matching signs makes
                    // the blend take the short way. Normalising then restores the unit length that
                    // averaging loses.
                    if (Vector4.Dot(below, value) < 0f)
                    {
                        value = -value;
                    }

                    _pose[ch] = Vector4.Normalize(Vector4.Lerp(below, value, alpha));
                    break;
                case CurveTarget.Active:
                    // On and off have no middle, so the layer takes over completely from half
                    // strength and otherwise leaves the lower value.
                    if (alpha >= 0.5f)
                    {
                        _pose[ch] = value;
                    }

                    break;
                default:
                    _pose[ch] = Vector4.Lerp(below, value, alpha);
                    break;
            }
        }
    }

    /// <summary>
    /// Adds one state's clips to the scratch buffers, scaled by blend weight and fade share.
    /// Returns false when the state adds nothing, so an empty state lets the layers below show
    /// through.
    /// </summary>
    private bool Sample(int layerIndex, AnimationState state, float normalizedTime, float[] weights, float share)
    {
        AnimationClip[] clips = state.Clips;
        if (share <= 0f || clips.Length == 0)
        {
            return false;
        }

        // Computed again because a transition may have changed the state after Rate ran, leaving
        // weights that belong to the earlier one. MoveByRoot reads the result for the base layer.
        ComputeBlendWeights(state, weights);
        int[][] layerMaps = _curveChannels[layerIndex];
        for (int c = 0; c < clips.Length; c++)
        {
            float w = weights[c] * share;
            if (w <= 0f)
            {
                continue;
            }

            AnimationClip clip = clips[c];
            // A loop keeps the fraction, so 2.25 samples a quarter of the way in and -0.25 three
            // quarters; other clips hold their first or last pose outside 0 to 1.
            float time = clip.Loop
                ? (normalizedTime - MathF.Floor(normalizedTime)) * clip.Length
                : Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
            // Maps are stored by the clip's place in the controller, and ClipIndices translates
            // the state's own clip number to it.
            int[] map = layerMaps[state.ClipIndices[c]];
            ClipCurve[] curves = clip.CurveArray;
            for (int i = 0; i < curves.Length; i++)
            {
                int ch = map[i];
                if (ch < 0)
                {
                    continue;
                }

                Vector4 value = curves[i].Curve.Evaluate(time);
                // Opposite signs of nearly equal rotations would cancel in the sum, so each sample
                // is turned to the side of what is already there.
                if (_layerCover[ch] > 0f && _channelTarget[ch] == CurveTarget.LocalRotation && Vector4.Dot(value, _layerValue[ch]) < 0f)
                {
                    value = -value;
                }

                _layerValue[ch] += w * value;
                _layerCover[ch] += w;
            }
        }

        return true;
    }

    private void WritePose()
    {
        // Writes each channel to its live object. Transform and active values are compared first
        // and set only when they differ; component floats are set on every frame.
        for (int ch = 0; ch < _pose.Length; ch++)
        {
            SceneObject? target = _channelObject[ch];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            Vector4 v = _pose[ch];
            Transform transform = target.Transform;
            switch (_channelTarget[ch])
            {
                case CurveTarget.LocalPosition:
                    var position = new Vector3(v.X, v.Y, v.Z);
                    if (transform.LocalPosition != position)
                    {
                        transform.LocalPosition = position;
                    }

                    break;
                case CurveTarget.LocalRotation:
                    var rotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    if (transform.LocalRotation != rotation)
                    {
                        transform.LocalRotation = rotation;
                    }

                    break;
                case CurveTarget.LocalScale:
                    var scale = new Vector3(v.X, v.Y, v.Z);
                    if (transform.LocalScale != scale)
                    {
                        transform.LocalScale = scale;
                    }

                    break;
                case CurveTarget.Active:
                    bool active = v.X > 0.5f;
                    if (target.ActiveSelf != active)
                    {
                        target.SetActive(active);
                    }

                    break;
                default:
                    // BindCurve creates a float channel only with a component found, so the entry
                    // is not null here.
                    _channelFloats[ch]!.SetAnimatedFloat(_channelFloatIndex[ch], v.X);
                    break;
            }
        }
    }

    private void MoveByRoot(AnimationLayer layer, LayerPlayback p, float deltaTime)
    {
        // Cleared first so that each early return below reports no root motion.
        RootVelocity = Vector3.Zero;
        if (!ApplyRootMotion)
        {
            return;
        }

        float nextShare = p.FadeShare;
        float speed = 0f, turn = 0f, covered = 0f;
        AddRoot(layer.States[p.Current], p.CurrentWeights, 1f - nextShare, ref speed, ref turn, ref covered);
        if (p.Next >= 0)
        {
            AddRoot(layer.States[p.Next], p.NextWeights, nextShare, ref speed, ref turn, ref covered);
        }

        // Clips without a root velocity (a jump in the air) leave the object to physics.
        if (covered <= 0f)
        {
            return;
        }

        // Dividing by covered averages over the clips that have root motion: a walk at speed 2
        // with share 0.75, fading to a clip without any, sums to 1.5 and still moves at 2.
        speed *= Speed / covered;
        turn *= Speed / covered;
        Transform root = Transform;
        if (turn != 0f)
        {
            // Multiplying on the left turns about the world's vertical axis. It comes before
            // Forward is read, so the step follows the new heading.
            root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * deltaTime * Angles.Deg2Rad) * root.Rotation;
        }

        Vector3 forward = root.Forward;
        forward.Y = 0f;
        // Movement stays level. Looking straight up or down leaves no horizontal direction, and
        // normalising a zero vector would give NaN.
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Zero;
        Vector3 velocity = forward * speed;
        RootVelocity = velocity;
        ApplyRootVelocity(velocity, deltaTime);
    }

    private void AddRoot(AnimationState state, float[] weights, float share, ref float speed, ref float turn, ref float covered)
    {
        if (share <= 0f)
        {
            return;
        }

        AnimationClip[] clips = state.Clips;
        float stateSpeed = state.Speed * (state.SpeedParameterIndex >= 0 ? _floats[state.SpeedParameterIndex] : 1f);
        for (int i = 0; i < clips.Length; i++)
        {
            if (!clips[i].HasRootMotion)
            {
                continue;
            }

            float w = weights[i] * share;
            speed += w * clips[i].RootSpeed * stateSpeed;
            turn += w * clips[i].RootTurnSpeed * stateSpeed;
            covered += w;
        }
    }

    // A dynamic body gets the horizontal velocity and keeps its vertical one, so gravity and jumps still act.
    private void ApplyRootVelocity(Vector3 velocity, float deltaTime)
    {
        // The body is cached and looked up again when it is missing, destroyed or belongs to
        // another object.
        if (_body is null || _body.IsDestroyed || _body.SceneObject != SceneObject)
        {
            _body = GetComponent<RigidBody>();
        }

        if (_body is not null && !_body.IsKinematic && _body.IsActiveAndEnabled)
        {
            Vector3 current = _body.Velocity;
            _body.Velocity = new Vector3(velocity.X, current.Y, velocity.Z);
            return;
        }

        // With no active dynamic body to carry the velocity, the object is moved directly by one
        // frame's distance.
        Transform.Position += velocity * deltaTime;
    }
}
