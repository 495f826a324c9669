namespace Orvane.Engine;

/// <summary>Where sounds really play: the desktop program's sound device. Absent when headless.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a volume in [0, 1]; returns a voice id (or -1 when it cannot play).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice returned by <see cref="Play"/>.</summary>
    void Stop(int voice);

    /// <summary>Whether a voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a voice's volume.</summary>
    void SetVolume(int voice, float volume);
}
