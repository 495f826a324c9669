using System.Runtime.InteropServices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Audio;

/// <summary>
/// Plays engine clips through Raylib's audio device. Each clip is loaded once; a voice is an
/// alias of it, so one clip can sound several times at once. Without a sound device every call
/// is a silent no-op.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoices = 32;

    private readonly Voice?[] _voices = new Voice?[MaxVoices];
    private readonly List<Loaded> _loaded = [];
    private int _nextVoice;

    private RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>Whether a sound device is open.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the sound device; the output stays silent when there is none.</summary>
    public static RaylibAudioOutput Open()
    {
        AlsaErrorSilencer.While(Raylib.InitAudioDevice);
        return new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || clip.Samples.Length == 0)
        {
            return -1;
        }

        Loaded? loaded = Load(clip);
        if (loaded is null)
        {
            return -1;
        }

        int id = FreeVoice();
        // An alias of an invalid sound crashes the process; Load only hands out valid ones.
        Sound alias = Raylib.LoadSoundAlias(loaded.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (Get(voice) is { } v)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            _voices[voice] = null;
        }
    }

    public bool IsPlaying(int voice) => Get(voice) is { } v && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } v)
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <summary>Restarts looping voices that ran out; called once a frame.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (Voice? voice in _voices)
        {
            if (voice is { Loop: true } v && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            Stop(i);
        }

        foreach (Loaded loaded in _loaded)
        {
            Raylib.UnloadSound(loaded.Sound);
            loaded.Clip.OutputHandle = null;
        }

        _loaded.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private Voice? Get(int voice) => voice >= 0 && voice < _voices.Length ? _voices[voice] : null;

    private int FreeVoice()
    {
        for (int n = 0; n < MaxVoices; n++)
        {
            int i = (_nextVoice + n) % MaxVoices;
            if (_voices[i] is not { } v || (!v.Loop && !Raylib.IsSoundPlaying(v.Sound)))
            {
                Stop(i);
                _nextVoice = (i + 1) % MaxVoices;
                return i;
            }
        }

        // All busy: the oldest slot gives way.
        int oldest = _nextVoice;
        Stop(oldest);
        _nextVoice = (oldest + 1) % MaxVoices;
        return oldest;
    }

    private Loaded? Load(AudioClip clip)
    {
        if (clip.OutputHandle is Loaded existing)
        {
            return existing;
        }

        // Raylib copies the samples into its own buffer, so the 16-bit copy lives only for the
        // call: native memory keeps a clip's first play off the managed heap.
        int count = clip.Samples.Length;
        short* pcm = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        Sound sound;
        try
        {
            ReadOnlySpan<float> samples = clip.Samples;
            for (int i = 0; i < count; i++)
            {
                pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var loaded = new Loaded(clip, sound);
        clip.OutputHandle = loaded;
        _loaded.Add(loaded);
        return loaded;
    }

    private sealed record Loaded(AudioClip Clip, Sound Sound);

    private readonly record struct Voice(Sound Sound, bool Loop);
}
