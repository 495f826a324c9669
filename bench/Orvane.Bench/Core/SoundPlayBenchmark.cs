using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.Core;

/// <summary>
/// Plays from a source three levels down the tree, with the headless record of plays on and off:
/// a long game plays thousands of sounds, so neither the play nor the record may allocate or grow.
/// </summary>
[MemoryDiagnoser]
public class SoundPlayBenchmark
{
    private const int Plays = 1000;

    private HeadlessHost _host = null!;
    private AudioSource _source = null!;
    private AudioClip _clip = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        _clip = new AudioClip("step", new float[4410]);
        _host.Load(world =>
        {
            SceneObject level = world.CreateObject("Level");
            SceneObject props = world.CreateObject("Props");
            props.SetParent(level);
            SceneObject speaker = world.CreateObject("Speaker");
            speaker.SetParent(props);
            _source = speaker.AddComponent<AudioSource>();
            _source.Clip = _clip;
        });
        _host.World.Audio.Recording = Recording;
        // Past the first plays, so the record is as full as it gets.
        for (int i = 0; i < 5 * Plays; i++)
        {
            _source.PlayOneShot(_clip, 0.5f);
        }
    }

    [Benchmark(OperationsPerInvoke = Plays)]
    public void PlayOneShot()
    {
        for (int i = 0; i < Plays; i++)
        {
            _source.PlayOneShot(_clip, 0.5f);
        }
    }

    [Benchmark(OperationsPerInvoke = Plays)]
    public void Play()
    {
        for (int i = 0; i < Plays; i++)
        {
            _source.Play();
        }
    }
}
