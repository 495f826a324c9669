using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>Turns a list of timed <see cref="HumanoidPose"/> keys into an <see cref="AnimationClip"/>.</summary>
public sealed class ClipBuilder(string name, float length, bool loop, HumanoidProportions proportions)
{
    private readonly List<(float Time, HumanoidPose Pose)> _keys = [];
    private readonly List<(float Time, string Function)> _events = [];

    /// <summary>Adds a key; keys must come in time order.</summary>
    public ClipBuilder Key(float time, HumanoidPose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    public ClipBuilder Event(float time, string function)
    {
        _events.Add((time, function));
        return this;
    }

    /// <summary>
    /// Builds the clip. Only the bones named in <paramref name="only"/> get curves when given (an
    /// arm pose for a masked layer); a looping clip closes on its first key.
    /// </summary>
    public AnimationClip Build(IReadOnlyCollection<string>? only = null, bool withEvents = true, string? clipName = null)
    {
        if (_keys.Count == 0)
        {
            throw new InvalidOperationException($"Clip '{name}' has no keys.");
        }

        var keys = new List<(float Time, HumanoidPose Pose)>(_keys);
        if (loop && keys[^1].Time < length - 1e-4f)
        {
            keys.Add((length, keys[0].Pose));
        }

        var clip = new AnimationClip(clipName ?? name, length, loop);
        var bones = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((_, HumanoidPose pose) in keys)
        {
            bones.UnionWith(pose.Bones);
        }

        foreach (string bone in bones)
        {
            if (only is not null && !only.Contains(bone))
            {
                continue;
            }

            var track = new (float, Vector3)[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                track[i] = (keys[i].Time, keys[i].Pose[bone]);
            }

            clip.Rotate(bone, track);
        }

        bool pelvisMoves = keys.Exists(k => k.Pose.PelvisOffset != Vector3.Zero);
        if (pelvisMoves && (only is null || only.Contains(HumanoidBones.Pelvis)))
        {
            var rest = new Vector3(0f, proportions.PelvisHeight, 0f);
            var track = new (float, Vector3)[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                track[i] = (keys[i].Time, rest + keys[i].Pose.PelvisOffset);
            }

            clip.Move(HumanoidBones.Pelvis, track);
        }

        if (withEvents)
        {
            foreach ((float time, string function) in _events)
            {
                clip.AddEvent(time, function);
            }
        }

        return clip;
    }
}
