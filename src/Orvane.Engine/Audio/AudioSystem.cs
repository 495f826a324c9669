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

    /// <summary>Master volume in [0, 1].</summary>
    public float MasterVolume { get; set; } = 1f;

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

    internal int Play(AudioClip clip, float volume, bool loop, bool oneShot, SceneObject source)
    {
        if (Recording)
        {
            _played.Add(new PlayedSound(clip.Name, volume, source.Path, _world.Time.FrameCount, oneShot));
        }

        return Output?.Play(clip, Math.Clamp(volume * MasterVolume, 0f, 1f), loop) ?? -1;
    }

    internal void Stop(int voice) => Output?.Stop(voice);

    internal bool IsPlaying(int voice) => Output?.IsPlaying(voice) ?? false;

    internal void SetVolume(int voice, float volume) => Output?.SetVolume(voice, Math.Clamp(volume * MasterVolume, 0f, 1f));
}
