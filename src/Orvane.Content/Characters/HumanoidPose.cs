using System.Numerics;

namespace Orvane.Content.Characters;

/// <summary>
/// A full-body key for clip authoring: Euler angles in degrees per bone path (bones not named
/// stay at rest) and an offset of the pelvis from its rest position. Poses are values: every
/// With returns a new pose.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Dictionary<string, Vector3> _rotations;

    public HumanoidPose()
    {
        _rotations = new Dictionary<string, Vector3>(StringComparer.Ordinal);
    }

    private HumanoidPose(HumanoidPose other)
    {
        _rotations = new Dictionary<string, Vector3>(other._rotations, StringComparer.Ordinal);
        PelvisOffset = other.PelvisOffset;
    }

    /// <summary>The rest pose.</summary>
    public static HumanoidPose Rest { get; } = new();

    /// <summary>The pelvis's offset from its rest position.</summary>
    public Vector3 PelvisOffset { get; private set; }

    /// <summary>The bones this pose turns.</summary>
    public IEnumerable<string> Bones => _rotations.Keys;

    /// <summary>The Euler angles of <paramref name="bone"/> (zero when at rest).</summary>
    public Vector3 this[string bone] => _rotations.TryGetValue(bone, out Vector3 euler) ? euler : Vector3.Zero;

    /// <summary>This pose with <paramref name="bone"/> turned to <paramref name="euler"/> degrees.</summary>
    public HumanoidPose With(string bone, Vector3 euler)
    {
        var pose = new HumanoidPose(this);
        pose._rotations[bone] = euler;
        return pose;
    }

    public HumanoidPose With(string bone, float x, float y = 0f, float z = 0f) => With(bone, new Vector3(x, y, z));

    /// <summary>This pose with the pelvis moved by <paramref name="offset"/> from rest.</summary>
    public HumanoidPose WithPelvis(Vector3 offset) => new(this) { PelvisOffset = offset };
}
