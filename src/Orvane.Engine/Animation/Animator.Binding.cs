/*
 * Turns the controller's curves into numbered channels, one per distinct animated value, so that a
 * frame works on flat arrays and not on paths and component types. EnsureBound does this once per
 * controller: BindCurve assigns or reuses a channel for a curve and records its resting value,
 * then each layer gets its own curve-to-channel map with masked curves set to -1. The channel
 * arrays, the bind pose, the pose and the layer buffers share one channel index, so they must be
 * replaced together. Humanoid bones are looked up separately, on demand, and cached.
 */
using System.Numerics;

namespace Orvane.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// The controller the arrays below were built for; when Controller is a different one,
    /// EnsureBound rebuilds them.
    /// </summary>
    [NotCopied]
    private AnimationController? _boundFor;

    [NotCopied]
    private CurveTarget[] _channelTarget = [];

    [NotCopied]
    private SceneObject?[] _channelObject = [];

    [NotCopied]
    private IAnimatableFloats?[] _channelFloats = [];

    /// <summary>
    /// The index FindAnimatedFloat gave for the channel's component, or -1 for transform and active
    /// channels, which do not use it.
    /// </summary>
    [NotCopied]
    private int[] _channelFloatIndex = [];

    /// <summary>
    /// Channel values read from the scene at bind time. The pose restarts from them each frame, so
    /// a channel that no playing clip drives returns to its resting value.
    /// </summary>
    [NotCopied]
    private Vector4[] _bindPose = [];

    [NotCopied]
    private Vector4[] _pose = [];

    /// <summary>
    /// The weighted sum of one layer's samples, reused by each layer in turn; _layerCover holds the
    /// sum of the weights to divide it by.
    /// </summary>
    [NotCopied]
    private Vector4[] _layerValue = [];

    [NotCopied]
    private float[] _layerCover = [];

    /// <summary>Per layer, per clip of the controller: the channel each curve drives, or -1 (missing or masked).</summary>
    [NotCopied]
    private int[][][] _curveChannels = [];

    // Enum.GetValues builds a new array on every call; the bone lookup runs every frame.
    private static readonly int HumanBoneCount = Enum.GetValues<HumanBone>().Length;

    [NotCopied]
    private Transform?[] _humanBones = [];

    /// <summary>The object playing the humanoid <paramref name="bone"/>, or null when the rig lacks it.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        // The uint cast turns a negative bone into a huge number, so one comparison rejects both
        // ends of the range.
        if (BoneMap is null || (uint)bone >= (uint)HumanBoneCount)
        {
            return null;
        }

        if (_humanBones.Length == 0)
        {
            _humanBones = new Transform?[HumanBoneCount];
        }

        Transform? cached = _humanBones[(int)bone];
        if (cached is not null && !cached.IsDestroyed)
        {
            return cached;
        }

        // Reached for a destroyed transform too. A failed search stores null, which does not count
        // as cached, so a missing bone is searched for again on the next call.
        string? path = BoneMap.PathOf(bone);
        Transform? found = path is null ? null : FindPath(path);
        _humanBones[(int)bone] = found;
        return found;
    }

    /// <summary>Resolves every curve of every clip to a channel once; frames then index arrays only.</summary>
    private bool EnsureBound()
    {
        if (!EnsureRuntime())
        {
            return false;
        }

        if (ReferenceEquals(_boundFor, Controller))
        {
            return true;
        }

        AnimationController controller = Controller!;
        // The key is the animated value itself: two clips that move the same object's position
        // share one channel, which is what lets them blend.
        var channels = new Dictionary<(SceneObject, CurveTarget, Type?, string?), int>();
        var targets = new List<CurveTarget>();
        var objects = new List<SceneObject?>();
        var floats = new List<IAnimatableFloats?>();
        var floatIndices = new List<int>();
        var bind = new List<Vector4>();
        AnimationClip[] clips = controller.AllClips;
        var perClip = new int[clips.Length][];
        for (int c = 0; c < clips.Length; c++)
        {
            ClipCurve[] curves = clips[c].CurveArray;
            perClip[c] = new int[curves.Length];
            for (int i = 0; i < curves.Length; i++)
            {
                perClip[c][i] = BindCurve(clips[c], curves[i], channels, targets, objects, floats, floatIndices, bind);
            }
        }

        int layerCount = controller.Layers.Count;
        _curveChannels = new int[layerCount][][];
        for (int l = 0; l < layerCount; l++)
        {
            BoneMask? mask = controller.Layers[l].Mask;
            _curveChannels[l] = new int[clips.Length][];
            for (int c = 0; c < clips.Length; c++)
            {
                // Each layer needs its own copy, because its mask writes -1 into the map; on a
                // shared array one layer's mask would also silence the others.
                int[] map = (int[])perClip[c].Clone();
                if (mask is not null)
                {
                    ClipCurve[] curves = clips[c].CurveArray;
                    for (int i = 0; i < map.Length; i++)
                    {
                        if (!mask.Includes(curves[i].Path))
                        {
                            map[i] = -1;
                        }
                    }
                }

                _curveChannels[l][c] = map;
            }
        }

        _channelTarget = [.. targets];
        _channelObject = [.. objects];
        _channelFloats = [.. floats];
        _channelFloatIndex = [.. floatIndices];
        _bindPose = [.. bind];
        _pose = new Vector4[_bindPose.Length];
        _layerValue = new Vector4[_bindPose.Length];
        _layerCover = new float[_bindPose.Length];
        _humanBones = [];
        // Set once the arrays are in place, so an exception while binding curves leaves the old
        // value and the next call binds again.
        _boundFor = controller;
        ResolveEventReceivers(clips);
        return true;
    }

    // Finding an operation by name reflects over the type and compiles a call: done here, while
    // the scene starts, so the first footstep does not stall its frame and fill the heap.
    private void ResolveEventReceivers(AnimationClip[] clips)
    {
        List<Component> components = SceneObject.ComponentList;
        foreach (AnimationClip clip in clips)
        {
            foreach (AnimationEvent animationEvent in clip.EventArray)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    MessageDispatcher.Receiver(components[i].GetType(), animationEvent.Function);
                }
            }
        }
    }

    /// <summary>
    /// Returns the curve's channel, or -1 when its object or float cannot be found, which makes
    /// sampling skip the curve. The lists grow in step, one entry each per new channel, so an early
    /// return must come before the first Add.
    /// </summary>
    private int BindCurve(
        AnimationClip clip,
        ClipCurve curve,
        Dictionary<(SceneObject, CurveTarget, Type?, string?), int> channels,
        List<CurveTarget> targets,
        List<SceneObject?> objects,
        List<IAnimatableFloats?> floats,
        List<int> floatIndices,
        List<Vector4> bind)
    {
        Transform? transform = FindPath(curve.Path);
        if (transform is null)
        {
            Warn(ParameterId(clip.Name + "/" + curve.Path), $"clip '{clip.Name}' animates '{curve.Path}', which is not below this object.");
            return -1;
        }

        SceneObject target = transform.SceneObject;
        var key = (target, curve.Target, curve.ComponentType, curve.Property);
        if (channels.TryGetValue(key, out int existing))
        {
            return existing;
        }

        IAnimatableFloats? animatable = null;
        int floatIndex = -1;
        Vector4 rest;
        switch (curve.Target)
        {
            case CurveTarget.LocalPosition:
                rest = new Vector4(transform.LocalPosition, 0f);
                break;
            case CurveTarget.LocalRotation:
                Quaternion q = transform.LocalRotation;
                rest = new Vector4(q.X, q.Y, q.Z, q.W);
                break;
            case CurveTarget.LocalScale:
                rest = new Vector4(transform.LocalScale, 0f);
                break;
            case CurveTarget.Active:
                rest = new Vector4(target.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
                break;
            default:
                // Takes the first component of the right type that knows the property; a negative
                // index means it does not, and the search goes on to the next component.
                foreach (Component component in target.Components)
                {
                    if (curve.ComponentType!.IsInstanceOfType(component) && component is IAnimatableFloats candidate)
                    {
                        floatIndex = candidate.FindAnimatedFloat(curve.Property!);
                        if (floatIndex >= 0)
                        {
                            animatable = candidate;
                            break;
                        }
                    }
                }

                if (animatable is null)
                {
                    Warn(ParameterId(clip.Name + "/" + curve.Path + "." + curve.Property), $"clip '{clip.Name}' animates {curve.ComponentType!.Name}.{curve.Property} on '{curve.Path}', which has none.");
                    return -1;
                }

                rest = new Vector4(animatable.GetAnimatedFloat(floatIndex), 0f, 0f, 0f);
                break;
        }

        // The count before adding is the new channel's index in all five lists.
        int index = targets.Count;
        channels[key] = index;
        targets.Add(curve.Target);
        objects.Add(target);
        floats.Add(animatable);
        floatIndices.Add(floatIndex);
        bind.Add(rest);
        return index;
    }

    /// <summary>
    /// An empty path means the animator's own object.
    /// </summary>
    private Transform? FindPath(string path) => path.Length == 0 ? Transform : Transform.Find(path);
}
