namespace Orvane.Engine;

/// <summary>
/// The audio model: passes plays to the output (if any) and, when recording, remembers the last
/// <see cref="RecordLimit"/> plays so that tests can see what sounded. Without an output it keeps
/// time itself so sources still report whether they are playing.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many of the latest plays the record keeps.</summary>
    public const int RecordLimit = 1024;

    private readonly World _world;
    private readonly PlayedSoundRecord _played = new(RecordLimit);

    internal AudioSystem(World world, bool record)
    {
        _world = world;
        Recording = record;
    }

    /// <summary>The device that plays sounds, or null (headless: silent).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Whether plays are remembered in <see cref="Played"/>.</summary>
    public bool Recording { get; set; }

    private readonly Dictionary<int, (float Volume, bool Music)> _voices = [];
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>Master volume in [0, 1]; a change reaches the voices already sounding.</summary>
    public float MasterVolume
    {
        get => _master;
        set => Change(ref _master, value);
    }

    /// <summary>Volume of the music and ambience sources (<see cref="AudioSource.Music"/>), in [0, 1].</summary>
    public float MusicVolume
    {
        get => _music;
        set => Change(ref _music, value);
    }

    /// <summary>Volume of every other source, in [0, 1].</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => Change(ref _effects, value);
    }

    /// <summary>The plays remembered, oldest first: the latest <see cref="RecordLimit"/> of them.</summary>
    public PlayedSoundRecord Played => _played;

    /// <summary>Forgets the remembered plays.</summary>
    public void ClearPlayed() => _played.Clear();

    /// <summary>How many remembered plays used the clip named <paramref name="clipName"/>.</summary>
    public int CountPlayed(string clipName)
    {
        int count = 0;
        for (int i = 0; i < _played.Count; i++)
        {
            if (_played[i].Clip == clipName)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The volume a source's <paramref name="volume"/> plays at, after the master and its group's volume.</summary>
    public float Effective(float volume, bool music) => Math.Clamp(volume * _master * (music ? _music : _effects), 0f, 1f);

    internal int Play(AudioClip clip, float volume, bool loop, bool oneShot, SceneObject source, bool music = false)
    {
        if (Recording)
        {
            _played.Add(new PlayedSound(clip.Name, volume, source.Path, _world.Time.FrameCount, oneShot));
        }

        if (Output is not { } output)
        {
            return -1;
        }

        int voice = output.Play(clip, Effective(volume, music), loop);
        if (voice >= 0)
        {
            _voices[voice] = (volume, music);
        }

        return voice;
    }

    internal void Stop(int voice)
    {
        Output?.Stop(voice);
        _voices.Remove(voice);
    }

    internal bool IsPlaying(int voice) => Output?.IsPlaying(voice) ?? false;

    internal void SetVolume(int voice, float volume, bool music = false)
    {
        if (Output is { } output)
        {
            _voices[voice] = (volume, music);
            output.SetVolume(voice, Effective(volume, music));
        }
    }

    private void Change(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (field == value)
        {
            return;
        }

        field = value;
        if (Output is not { } output)
        {
            return;
        }

        foreach ((int voice, (float volume, bool music)) in _voices)
        {
            if (output.IsPlaying(voice))
            {
                output.SetVolume(voice, Effective(volume, music));
            }
        }
    }
}
