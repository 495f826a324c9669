using BenchmarkDotNet.Attributes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Bench.Game;

/// <summary>
/// The game's whole HUD (every panel of the template, about 90 elements) with the dialogue box
/// open: one frame while a line waits on "Next" (the text does not change), and a whole line of
/// 100 characters typed out and closed (about 103 frames), whose difference from 103 waiting
/// frames is the cost of typing.
/// </summary>
[MemoryDiagnoser]
public class HudDialogueBenchmark
{
    private const int LineLength = 100;

    private readonly DialogueData _line = new() { dialogues = [new Dialogue { owner = "Maren", phrase = new string('a', LineLength) }] };
    private HeadlessHost _waiting = null!;
    private HeadlessHost _typing = null!;

    // One world per case: the game's statics (the dialogue box, the button registry) name one world at a time.
    [GlobalSetup(Target = nameof(FrameWaitingOnNext))]
    public void SetupWaiting()
    {
        _waiting = Host();
        DialogueController.Instance.StartDialogue(_line, null, null);
        _waiting.TapButton("JumpDialogue").Step(5); // the line whole, "Next" shown
        _waiting.Step(60);
    }

    [GlobalSetup(Target = nameof(TypeALineAndCloseIt))]
    public void SetupTyping() => _typing = Host();

    [Benchmark]
    public void FrameWaitingOnNext() => _waiting.World.Step(1f / 60f);

    [Benchmark]
    public void TypeALineAndCloseIt()
    {
        DialogueController.Instance.StartDialogue(_line, null, null);
        for (int i = 0; i < LineLength; i++)
        {
            _typing.World.Step(1f / 60f);
        }

        _typing.Input.SetButton("JumpDialogue", true);
        _typing.World.Step(1f / 60f);
        _typing.Input.SetButton("JumpDialogue", false);
        _typing.World.Step(1f / 60f);
        _typing.World.Step(1f / 60f);
    }

    private static HeadlessHost Host()
    {
        HeadlessHost host = GameSetup.NewHost(screenWidth: 1280, screenHeight: 720);
        host.World.Audio.Recording = false;
        host.Load(world => world.Instantiate(new GameTemplates(world).Hud));
        host.Step(30);
        return host;
    }
}
