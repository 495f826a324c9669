using System.Numerics;
using System.Text;

namespace Orvane.Engine;

/// <summary>
/// Plays an <see cref="AnimationController"/> on its object and the bones below it. Game code sets
/// parameters (by name or by <see cref="ParameterId"/>), layer weights and root motion; the
/// <see cref="AnimationSystem"/> advances the state machines in the frame's animation moment (after
/// the frame updates, before the after-frame updates), fires clip events as named messages to the
/// object's components, moves the object by root motion and poses the bones.
/// </summary>
public sealed partial class Animator : Component
{
    [NotCopied]
    private AnimationController? _runtimeFor;

    [NotCopied]
    private HashSet<int>? _warned;

    /// <summary>The controller played; changing it starts over from its default states.</summary>
    public AnimationController? Controller { get; set; }

    /// <summary>Which objects of the rig are the humanoid bones.</summary>
    public HumanBoneMap? BoneMap { get; set; }

    /// <summary>Whether the playing clips' root velocity moves the object (see <see cref="AnimationClip.SetRootMotion"/>).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback rate of the whole controller; 0 freezes it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Whether the animator keeps its states, times and parameters while it is switched off.
    /// By default it starts over from its default states and parameter values when switched off,
    /// so an object shown again plays its animation again.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The world velocity that root motion gave the object in the last animated frame.</summary>
    public Vector3 RootVelocity { get; private set; }

    /// <summary>
    /// The stable id of a parameter name: the 32-bit FNV-1a hash of its UTF-8 bytes. The same for
    /// every controller and every run.
    /// </summary>
    public static int ParameterId(string name)
    {
        uint hash = 2166136261;
        int max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = max <= 512 ? stackalloc byte[max] : new byte[max];
        int count = Encoding.UTF8.GetBytes(name, bytes);
        for (int i = 0; i < count; i++)
        {
            hash ^= bytes[i];
            hash *= 16777619;
        }

        return unchecked((int)hash);
    }

    /// <summary>Forgets the bound bones and the playback state; the next frame binds afresh.</summary>
    public void Rebind()
    {
        _runtimeFor = null;
        _boundFor = null;
    }

    protected internal override void OnEnabled() => World.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisabled()
    {
        World.TryGetSystem<AnimationSystem>()?.Remove(this);
        if (!KeepStateOnDisable)
        {
            Restart();
        }
    }

    private void Warn(int id, string message)
    {
        _warned ??= [];
        if (_warned.Add(id) && SceneObject is not null)
        {
            World.Log.Warning($"Animator on '{SceneObject.Path}': {message}");
        }
    }
}
