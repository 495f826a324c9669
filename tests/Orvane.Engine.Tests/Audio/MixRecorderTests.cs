/*
 * Checks the audio mix sample by sample, using clips of one constant value so that each expected
 * sample is a plain product of volumes. Start makes a host with a recorder as its audio output and
 * one source each for music and effects; Advance then moves game and recorder on together. A frame
 * of 0.01 s gives 441 samples at 44100 Hz, and the sample positions in the tests are worked out
 * from that.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Audio;

/// <summary>The mix recorder hears what plays, at the volumes set, including changes while a sound plays.</summary>
public sealed class MixRecorderTests
{
    private static AudioClip Constant(string name, float value, int length) => new(name, Enumerable.Repeat(value, length).ToArray());

    private static (HeadlessHost Host, AudioMixRecorder Mix, AudioSource Music, AudioSource Effects) Start()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var mix = new AudioMixRecorder();
        host.World.Audio.Output = mix;
        AudioSource music = null!, effects = null!;
        host.Load(world =>
        {
            music = world.CreateObject("Music").AddComponent<AudioSource>();
            music.Music = true;
            effects = world.CreateObject("Step").AddComponent<AudioSource>();
        });
        return (host, mix, music, effects);
    }

    /// <summary>
    /// Steps the game first, then has the recorder mix the same stretch of time, so volume changes
    /// and new sounds from a frame are heard in that frame's samples.
    /// </summary>
    private static void Advance(HeadlessHost host, AudioMixRecorder mix, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            mix.Advance(host.FrameTime);
        }
    }

    [Fact]
    public void Each_group_plays_at_its_own_volume_under_the_master_and_a_change_reaches_a_sounding_loop()
    {
        (HeadlessHost host, AudioMixRecorder mix, AudioSource music, AudioSource effects) = Start();
        host.World.Audio.MasterVolume = 0.5f;
        host.World.Audio.MusicVolume = 0.4f;
        host.World.Audio.EffectsVolume = 1f;
        music.Clip = Constant("Theme", 0.5f, 441);
        music.Loop = true;
        music.Play();
        Advance(host, mix, 10); // 0.1 s: the theme loops ten times over
        Assert.Equal(4410, mix.Length);
        // Clip value times master times music volume: 0.5 * 0.5 * 0.4 = 0.1.
        Assert.Equal(0.5f * 0.5f * 0.4f, mix[4000], 5);

        host.World.Audio.MusicVolume = 0f;
        effects.PlayOneShot(Constant("Step", 0.8f, 100), 0.5f);
        Advance(host, mix, 1);
        // The one-shot has its own volume of 0.5 besides the master: 0.8 * 0.5 * 0.5 = 0.2. It
        // lasts 100 samples, so sample 50 of this frame holds it and sample 200 is silent, the
        // music being at volume 0.
        Assert.Equal(0.8f * 0.5f * 0.5f, mix[4410 + 50], 5);
        Assert.Equal(0f, mix[4410 + 200], 5);

        // Play is not called again: the loop must have gone on running while it was silent.
        host.World.Audio.MusicVolume = 1f;
        Advance(host, mix, 1);
        Assert.Equal(0.5f * 0.5f, mix[mix.Length - 1], 5);

        music.Stop();
        Advance(host, mix, 1);
        Assert.Equal(0f, mix[mix.Length - 1]);
    }

    [Fact]
    public void The_wave_file_holds_the_track_as_sixteen_bit_mono()
    {
        (HeadlessHost host, AudioMixRecorder mix, _, AudioSource effects) = Start();
        effects.PlayOneShot(Constant("Blip", 0.5f, 441));
        Advance(host, mix, 2);
        string path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            mix.WriteWave(path);
            byte[] bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Two frames make 882 samples of two bytes each, after a header of 44 bytes.
            Assert.Equal(44 + (2 * 882), bytes.Length);
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            // Byte 200 of the data is sample 100, inside the 441-sample blip; sample 600 below
            // lies after its end. The cast cuts 16383.5 down to 16383, so a writer that rounds up
            // would fail here.
            Assert.Equal((short)(0.5f * short.MaxValue), BitConverter.ToInt16(bytes, 44 + 200));
            Assert.Equal(0, BitConverter.ToInt16(bytes, 44 + (2 * 600)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
