namespace Orvane.Engine;

/// <summary>
/// An audio output that mixes what the game plays, at the volumes it plays them, into one mono
/// track, and passes every call on to a real output if there is one. The host advances it by each
/// frame's time; <see cref="WriteWave"/> saves the track, so the sound of a run can be checked on a
/// machine with no sound device.
/// </summary>
public sealed class AudioMixRecorder : IAudioOutput
{
    /// <summary>The track's samples per second.</summary>
    public const int SampleRate = 44100;

    private const int ChunkLength = SampleRate;

    private readonly IAudioOutput? _inner;
    private readonly List<float[]> _chunks = [];
    private readonly List<Voice> _voices = [];
    private long _length;
    private double _owed;
    private int _nextId;

    public AudioMixRecorder(IAudioOutput? inner = null) => _inner = inner;

    /// <summary>Samples mixed so far.</summary>
    public long Length => _length;

    /// <summary>The track's sample at <paramref name="index"/>, before clipping.</summary>
    public float this[long index] => _chunks[(int)(index / ChunkLength)][index % ChunkLength];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int inner = _inner?.Play(clip, volume, loop) ?? -1;
        int id = _nextId++;
        _voices.Add(new Voice(id, inner, clip, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index >= 0)
        {
            _inner?.Stop(_voices[index].Inner);
            _voices.RemoveAt(index);
        }
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        int index = IndexOf(voice);
        if (index >= 0)
        {
            _voices[index].Volume = volume;
            _inner?.SetVolume(_voices[index].Inner, volume);
        }
    }

    /// <summary>Mixes <paramref name="seconds"/> more of the sounding voices into the track.</summary>
    public void Advance(float seconds)
    {
        _owed += Math.Max(0f, seconds) * SampleRate;
        int count = (int)_owed;
        _owed -= count;
        for (int n = 0; n < count; n++)
        {
            long at = _length++;
            if (at % ChunkLength == 0)
            {
                _chunks.Add(new float[ChunkLength]);
            }

            float sum = 0f;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                Voice voice = _voices[i];
                float[] samples = voice.Clip.Samples;
                // Clips at another rate are stepped through at their own speed.
                long source = voice.Position * voice.Clip.SampleRate / SampleRate;
                if (source >= samples.Length)
                {
                    if (!voice.Loop || samples.Length == 0)
                    {
                        _voices.RemoveAt(i);
                        continue;
                    }

                    voice.Position = 0;
                    source = 0;
                }

                sum += samples[source] * voice.Volume;
                voice.Position++;
            }

            _chunks[^1][at % ChunkLength] = sum;
        }
    }

    /// <summary>Writes the track as a 16-bit mono wave file.</summary>
    public void WriteWave(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        WriteWave(stream);
    }

    /// <summary>Writes the track as a 16-bit mono wave into <paramref name="stream"/>, left open.</summary>
    public void WriteWave(Stream stream)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        int bytes = checked((int)(_length * 2));
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        for (long i = 0; i < _length; i++)
        {
            writer.Write((short)(Math.Clamp(this[i], -1f, 1f) * short.MaxValue));
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Voice(int id, int inner, AudioClip clip, float volume, bool loop)
    {
        public int Id { get; } = id;

        public int Inner { get; } = inner;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = volume;

        public bool Loop { get; } = loop;

        public long Position { get; set; }
    }
}
