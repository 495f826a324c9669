namespace Orvane.Engine;

/// <summary>A component that plays sounds from its object.</summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private float _volume = 1f;
    private float _playEndTime = -1f;

    /// <summary>The clip <see cref="Play"/> uses.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0)
            {
                World.Audio.SetVolume(_voice, _volume, Music);
            }
        }
    }

    /// <summary>Whether this source plays music or ambience, which the music volume governs, rather than effects.</summary>
    public bool Music { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts its clip when it is first enabled.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the clip started by <see cref="Play"/> is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (World.Audio.Output is null)
            {
                return _playEndTime >= 0 && (Loop || World.Time.UnscaledTime < _playEndTime);
            }

            return _voice >= 0 && World.Audio.IsPlaying(_voice);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, stopping what this source played before.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Stop();
        _voice = World.Audio.Play(Clip, _volume, Loop, oneShot: false, SceneObject, Music);
        _playEndTime = World.Time.UnscaledTime + Clip.Length;
    }

    /// <summary>Plays a clip over whatever is sounding, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        World.Audio.Play(clip, _volume * volumeScale, loop: false, oneShot: true, SceneObject, Music);
    }

    /// <summary>Stops the clip started by <see cref="Play"/>.</summary>
    public void Stop()
    {
        if (_voice >= 0)
        {
            World.Audio.Stop(_voice);
            _voice = -1;
        }

        _playEndTime = -1f;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();
}
