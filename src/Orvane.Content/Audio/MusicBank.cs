using Orvane.Engine;

namespace Orvane.Content.Audio;

/// <summary>
/// The game's music and ambience, made in code like its sound effects: a calm theme for the menu
/// and the screens around the game, and wind with birdsong for the world. Both loop; both play on
/// sources marked as music, so the music volume governs them.
/// </summary>
public sealed class MusicBank
{
    /// <summary>Beats a minute of the theme.</summary>
    public const float Tempo = 76f;

    private static readonly Lazy<MusicBank> SharedBank = new(() => new MusicBank());

    // A, C, D, E, G over the chords of A minor, F, C and G: calm, a little wistful.
    private static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 261.63f, 329.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    private static readonly float[] Bass = [110.00f, 87.31f, 130.81f, 98.00f];

    // One phrase a chord, in scale steps of A minor pentatonic (0 = A4); -1 rests.
    private static readonly int[][] Phrases =
    [
        [2, -1, 1, 0, 1, -1, -1, -1],
        [0, -1, -1, 1, 2, -1, 3, -1],
        [4, -1, 3, 2, 1, -1, 2, -1],
        [1, -1, 0, -1, -1, -1, -1, -1],
        [2, -1, 3, 4, 3, -1, 2, -1],
        [1, -1, 2, -1, 0, -1, -1, -1],
        [4, -1, 5, 4, 3, -1, 2, -1],
        [3, -1, 2, 1, 0, -1, -1, -1],
    ];

    private static readonly float[] Pentatonic = [440f, 523.25f, 587.33f, 659.25f, 783.99f, 880f, 1046.5f];

    // The theme takes the most making and only the screens round the game play it: the valley's
    // first load does without it.
    private readonly Lazy<AudioClip> _theme = new(BuildTheme);

    public MusicBank()
    {
        Ambience = BuildAmbience();
    }

    public static MusicBank Shared => SharedBank.Value;

    /// <summary>The menu's theme, about 25 seconds, made to loop.</summary>
    public AudioClip Theme => _theme.Value;

    /// <summary>Wind and birds, about 20 seconds, made to loop.</summary>
    public AudioClip Ambience { get; }

    private static AudioClip BuildTheme()
    {
        float beat = 60f / Tempo;
        float bar = 4f * beat;
        int bars = Phrases.Length;
        var synth = new Synth(bars * bar);
        for (int b = 0; b < bars; b++)
        {
            float start = b * bar;
            float[] chord = Chords[b % Chords.Length];
            // A soft pad: the chord held over the bar, each voice a little detuned against a twin.
            foreach (float hz in chord)
            {
                synth.Tone(start, bar * 1.05f, hz, hz, 0.11f, Synth.Wave.Triangle, attack: 0.35f);
                synth.Tone(start, bar * 1.05f, hz * 1.003f, hz * 1.003f, 0.07f, Synth.Wave.Sine, attack: 0.5f);
            }

            synth.Tone(start, bar, Bass[b % Bass.Length], Bass[b % Bass.Length], 0.22f, Synth.Wave.Sine, attack: 0.02f);
            synth.Tone(start + (2f * beat), 2f * beat, Bass[b % Bass.Length], Bass[b % Bass.Length], 0.12f, Synth.Wave.Sine, attack: 0.02f);

            // A plucked arpeggio under the tune, eighth notes up and down the chord.
            for (int e = 0; e < 8; e++)
            {
                float hz = chord[(e % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] * 2f;
                synth.Tone(start + (e * beat / 2f), beat * 0.9f, hz, hz, 0.05f, Synth.Wave.Triangle, attack: 0.004f);
            }

            int[] phrase = Phrases[b];
            for (int n = 0; n < phrase.Length; n++)
            {
                if (phrase[n] < 0)
                {
                    continue;
                }

                // A held note lasts until the next one.
                int length = 1;
                while (n + length < phrase.Length && phrase[n + length] < 0)
                {
                    length++;
                }

                float hz = Pentatonic[phrase[n]];
                float t = start + (n * beat / 2f);
                float seconds = length * beat / 2f * 1.6f;
                synth.Tone(t, seconds, hz, hz, 0.16f, Synth.Wave.Sine, attack: 0.01f);
                synth.Tone(t, seconds, hz * 2f, hz * 2f, 0.03f, Synth.Wave.Sine, attack: 0.01f);
            }
        }

        return new AudioClip("Theme", synth.Build(0.55f), synth.SampleRate);
    }

    private static AudioClip BuildAmbience()
    {
        const float seconds = 20f;
        var synth = new Synth(seconds);
        var random = new Random(7);
        // Wind: long swells of low noise, overlapping so the air never goes still.
        for (float t = -2f; t < seconds; t += 2.5f)
        {
            float length = 5f + (float)random.NextDouble() * 2f;
            float cutoff = 260f + (float)random.NextDouble() * 260f;
            synth.Noise(Math.Max(0f, t), length, cutoff, cutoff * 0.6f, 0.5f, attack: length * 0.45f);
        }

        // Birds: short rising and falling chirps in little runs, here and there.
        for (float t = 0.8f; t < seconds - 1f; t += 1.4f + (float)random.NextDouble() * 2.2f)
        {
            float pitch = 2600f + (float)random.NextDouble() * 1400f;
            int chirps = 2 + random.Next(4);
            for (int c = 0; c < chirps; c++)
            {
                float at = t + (c * 0.11f);
                synth.Tone(at, 0.07f, pitch, pitch * 1.35f, 0.09f, Synth.Wave.Sine, attack: 0.004f);
                synth.Tone(at + 0.07f, 0.05f, pitch * 1.3f, pitch * 0.95f, 0.06f, Synth.Wave.Sine, attack: 0.003f);
            }
        }

        return new AudioClip("Ambience", synth.Build(0.35f), synth.SampleRate);
    }
}
