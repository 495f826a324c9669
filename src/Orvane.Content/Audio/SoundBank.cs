using Orvane.Engine;

namespace Orvane.Content.Audio;

/// <summary>
/// The game's sound effects, made in code so the game ships no sound files. Build one bank and
/// hand its clips to the components that play them.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    /// <summary>One bank for the whole program: the clips are made once, on first use.</summary>
    public static SoundBank Shared => SharedBank.Value;

    public SoundBank()
    {
        Footstep = Clip("Footstep", new Synth(0.12f)
            .Noise(0, 0.1f, 900, 250, 0.9f)
            .Tone(0, 0.08f, 140, 70, 0.7f));
        Jump = Clip("Jump", new Synth(0.22f)
            .Tone(0, 0.2f, 260, 620, 0.5f, Synth.Wave.Triangle)
            .Noise(0, 0.06f, 1500, 500, 0.3f));
        SwordSwing = Clip("SwordSwing", new Synth(0.3f)
            .Whoosh(0, 0.28f, 2400, 1f));
        SwordHit = Clip("SwordHit", new Synth(0.45f)
            .Noise(0, 0.03f, 6000, 3000, 0.8f)
            .Tone(0, 0.42f, 1230, 1200, 0.35f)
            .Tone(0, 0.3f, 1870, 1850, 0.25f)
            .Tone(0, 0.2f, 2960, 2900, 0.15f)
            .Tone(0, 0.12f, 220, 150, 0.4f));
        ArrowHit = Clip("ArrowHit", new Synth(0.18f)
            .Noise(0, 0.025f, 4000, 1200, 0.7f)
            .Tone(0, 0.15f, 180, 90, 0.8f)
            .Tone(0.005f, 0.08f, 520, 480, 0.2f, Synth.Wave.Triangle));
        Damage = Clip("Damage", new Synth(0.35f)
            .Tone(0, 0.32f, 320, 110, 0.5f, Synth.Wave.Square)
            .Noise(0, 0.12f, 1800, 400, 0.5f));
        MissionComplete = Clip("MissionComplete", new Synth(1.3f)
            .Tone(0.00f, 0.5f, 523.25f, 523.25f, 0.45f, Synth.Wave.Triangle)
            .Tone(0.14f, 0.5f, 659.25f, 659.25f, 0.45f, Synth.Wave.Triangle)
            .Tone(0.28f, 0.5f, 783.99f, 783.99f, 0.45f, Synth.Wave.Triangle)
            .Tone(0.42f, 0.85f, 1046.5f, 1046.5f, 0.5f, Synth.Wave.Triangle)
            .Tone(0.42f, 0.85f, 1568f, 1568f, 0.12f));
        DialogueBlip = Clip("DialogueBlip", new Synth(0.05f)
            .Tone(0, 0.045f, 700, 640, 0.5f, Synth.Wave.Square, 0.002f), 0.5f);
        // Soft and short: it sounds every few typed characters of a dialogue line.
        Typing = Clip("Typing", new Synth(0.03f)
            .Tone(0, 0.028f, 1250, 1100, 0.35f, Synth.Wave.Sine, 0.001f), 0.35f);
        Coin = Clip("Coin", new Synth(0.32f)
            .Tone(0, 0.07f, 987.77f, 987.77f, 0.5f, Synth.Wave.Square, 0.001f)
            .Tone(0.07f, 0.24f, 1318.5f, 1318.5f, 0.5f, Synth.Wave.Square, 0.001f), 0.6f);
        Pickup = Clip("Pickup", new Synth(0.3f)
            .Tone(0.0f, 0.1f, 440, 440, 0.4f, Synth.Wave.Triangle)
            .Tone(0.07f, 0.1f, 554.37f, 554.37f, 0.4f, Synth.Wave.Triangle)
            .Tone(0.14f, 0.15f, 659.25f, 659.25f, 0.4f, Synth.Wave.Triangle));
        ButtonClick = Clip("ButtonClick", new Synth(0.04f)
            .Noise(0, 0.012f, 5000, 2000, 0.6f, 0.0005f)
            .Tone(0, 0.03f, 1800, 1200, 0.3f, Synth.Wave.Sine, 0.0005f), 0.5f);
        // A quest taken, or handed on to the next: two rising notes, lighter than the completion fanfare.
        GetMission = Clip("GetMission", new Synth(0.62f)
            .Tone(0.00f, 0.3f, 392f, 392f, 0.45f, Synth.Wave.Triangle)
            .Tone(0.13f, 0.48f, 587.33f, 587.33f, 0.45f, Synth.Wave.Triangle)
            .Tone(0.13f, 0.48f, 1174.66f, 1174.66f, 0.1f), 0.7f);
        // The string creaking back as the arrow is drawn.
        BowDraw = Clip("BowDraw", new Synth(0.42f)
            .Noise(0.02f, 0.38f, 350, 1100, 0.22f, 0.08f)
            .Tone(0.02f, 0.38f, 85, 150, 0.18f, Synth.Wave.Square, 0.1f), 0.45f);
        // The release: a low twang with the string's ring and the arrow's hiss leaving.
        BowRelease = Clip("BowRelease", new Synth(0.5f)
            .Noise(0, 0.02f, 6000, 2500, 0.5f, 0.0005f)
            .Tone(0, 0.45f, 150, 128, 0.7f, Synth.Wave.Triangle, 0.001f)
            .Tone(0, 0.3f, 300, 262, 0.3f, Synth.Wave.Sine, 0.001f)
            .Whoosh(0.03f, 0.22f, 3200, 0.35f));
        // A bright tick over the thunk, so a hit on an enemy is told apart from a miss.
        ArrowHitmark = Clip("ArrowHitmark", new Synth(0.2f)
            .Tone(0, 0.06f, 1900, 1750, 0.45f, Synth.Wave.Square, 0.001f)
            .Tone(0.05f, 0.12f, 2600, 2500, 0.35f, Synth.Wave.Triangle, 0.001f)
            .Tone(0, 0.1f, 160, 90, 0.6f), 0.7f);
        // Steel on the shield's boss: a hard knock and a bright, short ring.
        ShieldClang = Clip("ShieldClang", new Synth(0.5f)
            .Noise(0, 0.02f, 7000, 3500, 0.8f, 0.0005f)
            .Tone(0, 0.45f, 880, 860, 0.35f, Synth.Wave.Triangle, 0.001f)
            .Tone(0, 0.35f, 1410, 1390, 0.3f, Synth.Wave.Sine, 0.001f)
            .Tone(0, 0.25f, 2330, 2300, 0.2f, Synth.Wave.Sine, 0.001f)
            .Tone(0, 0.08f, 180, 120, 0.5f));
        // The roll: cloth and a low scuff over the ground.
        DodgeRoll = Clip("DodgeRoll", new Synth(0.35f)
            .Whoosh(0, 0.3f, 900, 0.7f)
            .Noise(0.18f, 0.12f, 700, 200, 0.4f), 0.6f);
        // The chief's wind-up: a rising growl, long enough to be heard before the blow.
        ChiefWindUp = Clip("ChiefWindUp", new Synth(0.5f)
            .Tone(0, 0.45f, 70, 125, 0.6f, Synth.Wave.Square, 0.05f)
            .Tone(0, 0.45f, 140, 250, 0.2f, Synth.Wave.Triangle, 0.05f)
            .Noise(0, 0.4f, 500, 1200, 0.25f, 0.08f), 0.75f);
        All = [Footstep, Jump, SwordSwing, SwordHit, ArrowHit, Damage, MissionComplete, DialogueBlip, Typing, Coin, Pickup, ButtonClick, GetMission, BowDraw, BowRelease, ArrowHitmark, ShieldClang, DodgeRoll, ChiefWindUp];
    }

    public AudioClip Footstep { get; }

    public AudioClip Jump { get; }

    public AudioClip SwordSwing { get; }

    public AudioClip SwordHit { get; }

    public AudioClip ArrowHit { get; }

    public AudioClip Damage { get; }

    public AudioClip MissionComplete { get; }

    public AudioClip DialogueBlip { get; }

    public AudioClip Typing { get; }

    public AudioClip Coin { get; }

    public AudioClip Pickup { get; }

    public AudioClip ButtonClick { get; }

    public AudioClip GetMission { get; }

    public AudioClip BowDraw { get; }

    public AudioClip BowRelease { get; }

    public AudioClip ArrowHitmark { get; }

    public AudioClip ShieldClang { get; }

    public AudioClip DodgeRoll { get; }

    public AudioClip ChiefWindUp { get; }

    /// <summary>Every clip of the bank.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The clip of this name, or null.</summary>
    public AudioClip? Get(string name)
    {
        foreach (AudioClip clip in All)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    private static AudioClip Clip(string name, Synth synth, float peak = 0.8f) => new(name, synth.Build(peak), synth.SampleRate);
}
