using Orvane.Content.Audio;
using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Audio;

/// <summary>
/// What the mix recorder writes is what the game played: the menu's theme, then the hero's
/// footsteps over the valley's ambience, each found in the track where the game says it started.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RecordedMixTests
{
    [Fact]
    public void A_short_run_from_the_menu_into_the_valley_holds_the_theme_and_the_footsteps()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        var mix = new AudioMixRecorder();
        host.World.Audio.Output = mix;
        host.World.Audio.MusicVolume = 0.6f;
        var starts = new List<(string Clip, long At, float Volume)>();
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                int before = host.World.Audio.Played.Count;
                long at = mix.Length;
                host.Step();
                for (int p = before; p < host.World.Audio.Played.Count; p++)
                {
                    starts.Add((host.World.Audio.Played[p].Clip, at, host.World.Audio.Played[p].Volume));
                }

                mix.Advance(host.FrameTime);
            }
        }

        host.Load(MenuScene.Name);
        // The load ran the menu's first frame, before the track began.
        starts.AddRange(host.World.Audio.Played.Select(p => (p.Clip, 0L, p.Volume)));
        Step(90);
        host.SetButton(MenuNavigator.SubmitButton, true);
        Step(1);
        host.SetButton(MenuNavigator.SubmitButton, false);
        Step(100);
        Assert.Equal(ValleyScene.Name, host.World.Scenes.ActiveSceneName);
        host.SetAxis("Vertical", 1f);
        Step(180);

        (string _, long themeAt, float _) = starts.First(s => s.Clip == MusicBank.Shared.Theme.Name);
        Assert.InRange(Best(mix, MusicBank.Shared.Theme, themeAt, 44100), 0.8, 1.0);

        // Coins along the road chime as the hero runs over them; a step under a chime measures the chime.
        int stepLength = SoundBank.Shared.Footstep.Samples.Length;
        var steps = starts.Where(s => s.Clip == SoundBank.Shared.Footstep.Name
            && !starts.Any(o => o.Clip != SoundBank.Shared.Footstep.Name && o.Clip != MusicBank.Shared.Theme.Name && Math.Abs(o.At - s.At) < stepLength)).ToList();
        Assert.True(steps.Count >= 3, $"footsteps played alone: {steps.Count} of {string.Join(", ", starts.Select(s => s.Clip))}");
        // Quiet steps under the wind: about 0.55 to 0.75 where a step starts, under 0.2 between steps.
        Assert.All(steps.Take(3), s => Assert.InRange(Best(mix, SoundBank.Shared.Footstep, s.At), 0.45, 1.0));

        // The music volume reaches the track: the theme's first second at 0.6 of its own loudness.
        Assert.Equal(0.6f, Gain(mix, MusicBank.Shared.Theme, themeAt, 44100), 0.05f);
    }

    // The best normalised correlation of the clip with the track, within a frame either way of where the game started it.
    private static double Best(AudioMixRecorder mix, AudioClip clip, long at, int? length = null)
    {
        double best = 0;
        for (long offset = Math.Max(0, at - 800); offset <= at + 800; offset++)
        {
            best = Math.Max(best, Correlation(mix, clip, offset, length ?? clip.Samples.Length));
        }

        return best;
    }

    private static double Correlation(AudioMixRecorder mix, AudioClip clip, long offset, int length)
    {
        double dot = 0, track = 0, own = 0;
        int n = (int)Math.Min(Math.Min(length, clip.Samples.Length), mix.Length - offset);
        for (int i = 0; i < n; i += 2)
        {
            double a = mix[offset + i], b = clip.Samples[i];
            dot += a * b;
            track += a * a;
            own += b * b;
        }

        return track > 0 && own > 0 ? dot / Math.Sqrt(track * own) : 0;
    }

    // The clip's loudness in the track against its own, where it is found.
    private static float Gain(AudioMixRecorder mix, AudioClip clip, long at, int length)
    {
        long found = at;
        double best = 0;
        for (long offset = Math.Max(0, at - 800); offset <= at + 800; offset++)
        {
            double c = Correlation(mix, clip, offset, 4096);
            if (c > best)
            {
                best = c;
                found = offset;
            }
        }

        double dot = 0, own = 0;
        for (int i = 0; i < length; i++)
        {
            dot += mix[found + i] * clip.Samples[i];
            own += clip.Samples[i] * clip.Samples[i];
        }

        return (float)(dot / own);
    }
}
