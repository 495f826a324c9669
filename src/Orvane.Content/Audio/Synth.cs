namespace Orvane.Content.Audio;

/// <summary>
/// A tiny additive synthesiser for the game's sound effects: tones, sweeps and filtered noise
/// mixed into one buffer, each with its own envelope. Deterministic: the noise has a fixed seed.
/// </summary>
public sealed class Synth
{
    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public Synth(float seconds, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        _buffer = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>A tone sweeping from one frequency to another (exponentially), with an attack-decay envelope.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float attack = 0.005f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)count;
            float hz = fromHz * MathF.Pow(toHz / fromHz, t);
            phase += hz / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float sample = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
                Wave.Saw => (2f * p) - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            _buffer[first + i] += sample * volume * Envelope(i, count, attack);
        }

        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff moves from one value to another.</summary>
    public Synth Noise(float start, float length, float fromCutoffHz, float toCutoffHz, float volume, float attack = 0.002f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)count;
            float cutoff = fromCutoffHz + ((toCutoffHz - fromCutoffHz) * t);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            lower += a * (low - lower);
            _buffer[first + i] += lower * 2.2f * volume * Envelope(i, count, attack);
        }

        return this;
    }

    /// <summary>A swelling then fading band of noise, as air moved by a blade.</summary>
    public Synth Whoosh(float start, float length, float peakHz, float volume)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float low = 0f, band = 0f;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)count;
            float cutoff = peakHz * (0.4f + MathF.Sin(MathF.PI * t));
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            band += 0.5f * (low - band);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            _buffer[first + i] += (low - band) * 5f * volume * swell * swell;
        }

        return this;
    }

    /// <summary>The mixed samples with short fades at both ends, scaled so the loudest reaches <paramref name="peak"/>.</summary>
    public float[] Build(float peak = 0.8f)
    {
        int fade = Math.Min(_buffer.Length / 4, SampleRate / 1000);
        var result = new float[_buffer.Length];
        float max = 0f;
        for (int i = 0; i < result.Length; i++)
        {
            float edge = 1f;
            if (i < fade)
            {
                edge = i / (float)fade;
            }
            else if (i >= result.Length - fade)
            {
                edge = (result.Length - 1 - i) / (float)fade;
            }

            result[i] = _buffer[i] * edge;
            max = MathF.Max(max, MathF.Abs(result[i]));
        }

        float gain = max > 0 ? peak / max : 0f;
        for (int i = 0; i < result.Length; i++)
        {
            result[i] *= gain;
        }

        return result;
    }

    // Quick rise, then an exponential fall to silence at the end of the note.
    private float Envelope(int i, int count, float attack)
    {
        float t = i / (float)SampleRate;
        float rise = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float u = i / (float)count;
        return rise * MathF.Exp(-4f * u) * (1f - u);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>Oscillator shapes.</summary>
    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }
}
