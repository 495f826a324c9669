using Orvane.Content.Audio;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>Plays every clip of the sound bank in turn, so a listener (or a test run) hears them all.</summary>
[Requires(typeof(AudioSource))]
public sealed class SoundSampler : Component
{
    /// <summary>Seconds between two clips.</summary>
    public float Interval = 0.3f;

    private float _next;
    private int _index;

    protected override void OnUpdate()
    {
        if (Time.Time < _next)
        {
            return;
        }

        _next = Time.Time + Interval;
        IReadOnlyList<AudioClip> clips = SoundBank.Shared.All;
        GetComponent<AudioSource>()!.PlayOneShot(clips[_index % clips.Count], 0.6f);
        _index++;
    }
}
