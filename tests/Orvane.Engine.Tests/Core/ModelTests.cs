/*
 * Checks the models that game code reads or drives without real devices: buttons and touches,
 * random numbers, and the record of played sounds. Input is queued on the host and becomes visible
 * to queries after a Step, while sounds enter the record as soon as they are played. The random
 * and clip tests rely on fixed seeds and sample counts, so their results can be repeated.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class ModelTests
{
    [Fact]
    public void A_button_press_and_release_between_frames_shows_down_in_one_frame_and_up_in_the_next()
    {
        var host = new HeadlessHost();
        host.Load(_ => { });
        host.Input.SetButton("Jump", true);
        // Both changes arrive before any frame has run. The release is carried over to the second
        // frame, so that a quick tap is not lost.
        host.Input.SetButton("Jump", false);
        host.Step();
        Assert.True(host.Input.GetButtonDown("Jump"));
        Assert.False(host.Input.GetButtonUp("Jump"));
        host.Step();
        Assert.False(host.Input.GetButtonDown("Jump"));
        Assert.True(host.Input.GetButtonUp("Jump"));
        host.Step();
        Assert.False(host.Input.GetButtonUp("Jump"));
        Assert.False(host.Input.GetButton("Jump"));
    }

    [Fact]
    public void Touches_carry_phases_and_deltas_per_finger()
    {
        var host = new HeadlessHost();
        host.Load(_ => { });
        host.TouchDown(0, new Vector2(10, 10)).TouchDown(3, new Vector2(500, 100)).Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], host.Input.Touches.Select(t => t.Phase));

        host.TouchMove(0, new Vector2(15, 12)).Step();
        // The delta is the movement since the last frame: from (10, 10) to (15, 12) gives (5, 2).
        Assert.Equal(new Touch(0, new Vector2(15, 12), new Vector2(5, 2), TouchPhase.Moved), host.Input.GetTouch(0));
        // The argument is a position in the list of touches, not a finger id: index 1 is finger 3.
        Assert.Equal(TouchPhase.Stationary, host.Input.GetTouch(1).Phase);

        host.TouchUp(0).Step();
        Assert.Equal(TouchPhase.Ended, host.Input.GetTouch(0).Phase);
        // An ended touch stays visible for one frame and is gone in the next, leaving finger 3
        // alone.
        host.Step();
        Assert.Equal(3, Assert.Single(host.Input.Touches).FingerId);
    }

    [Fact]
    public void Random_ranges_hold_their_bounds_and_guids_have_the_text_form()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 10_000; i++)
        {
            int whole = random.Range(30, 60);
            // For whole numbers the upper bound is excluded, so 60 cannot come up; an empty range
            // such as 5 to 5 returns its lower bound.
            Assert.InRange(whole, 30, 59);
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        }

        Assert.Equal(5, random.Range(5, 5));
        string guid = random.NewGuidText();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guid);
        Assert.Equal(new GameRandom(9).NewGuidText(), new GameRandom(9).NewGuidText());
    }

    [Fact]
    public void The_audio_model_records_plays_and_a_one_shot_scales_the_volume()
    {
        var host = new HeadlessHost();
        AudioSource? source = null;
        host.Load(world => source = world.CreateObject("Speaker").AddComponent<AudioSource>());
        var clip = new AudioClip("coin", new float[22050], 44100);
        // 22050 samples at 44100 per second last half a second, so the 0.6 s stepped below outlast
        // the clip.
        Assert.Equal(0.5f, clip.Length);
        source!.Volume = 0.8f;
        source.PlayOneShot(clip, 0.5f);
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, host.World.Audio.CountPlayed("coin"));
        // The one-shot was played first and has index 0. Its volume is the source's 0.8 times the
        // scale of 0.5, which is 0.4, compared to 5 decimals.
        Assert.Equal(0.4f, host.World.Audio.Played[0].Volume, 5);
    }

    [Fact]
    public void The_play_record_keeps_only_the_latest_plays_oldest_first()
    {
        var host = new HeadlessHost();
        AudioSource? source = null;
        host.Load(world => source = world.CreateObject("Speaker").AddComponent<AudioSource>());
        // Ten plays more than the record holds, so clips 0 to 9 are pushed out and clip 10 becomes
        // the oldest one kept.
        int plays = AudioSystem.RecordLimit + 10;
        var clips = new AudioClip[plays];
        for (int i = 0; i < plays; i++)
        {
            clips[i] = new AudioClip($"clip {i}", new float[10]);
            source!.PlayOneShot(clips[i]);
        }

        PlayedSoundRecord played = host.World.Audio.Played;
        Assert.Equal(plays, played.Total);
        Assert.Equal(AudioSystem.RecordLimit, played.Count);
        Assert.Equal("clip 10", played[0].Clip);
        Assert.Equal($"clip {plays - 1}", played[^1].Clip);
        Assert.Equal([.. clips.Skip(10).Select(c => c.Name)], played.Select(p => p.Clip));
        // CountPlayed sees only what is still in the record, whereas Total above also includes the
        // plays that were dropped.
        Assert.Equal(0, host.World.Audio.CountPlayed("clip 9"));
        Assert.Equal(1, host.World.Audio.CountPlayed("clip 10"));
        Assert.Throws<ArgumentOutOfRangeException>(() => played[played.Count]);

        host.World.Audio.ClearPlayed();
        source!.PlayOneShot(clips[0]);
        // The variable was fetched before the clearing and still shows the new play, so it is a
        // live view and not a snapshot.
        Assert.Equal("clip 0", Assert.Single(played).Clip);
    }
}
