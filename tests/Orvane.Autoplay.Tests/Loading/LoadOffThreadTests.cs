using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Autoplay.Tests.Loading;

/// <summary>
/// The window runs a frame that loads a scene on a thread of its own and draws it on its own
/// thread. Anything in a load that keeps state per thread, or needs the thread it began on,
/// would make that game part from one stepped whole.
/// </summary>
public sealed class LoadOffThreadTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void A_valley_loaded_on_another_thread_plays_as_one_loaded_in_the_frame()
    {
        (ulong whole, int wholeLoads) = Play(offThread: false);
        (ulong halves, int halfLoads) = Play(offThread: true);

        // The first load and the reload each went through the split frame.
        Assert.Equal(2, wholeLoads);
        Assert.Equal(2, halfLoads);
        Assert.Equal(whole, halves);
    }

    private static (ulong Hash, int Loads) Play(bool offThread)
    {
        var host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: 11);
        World world = host.World;
        world.Scenes.Load(ValleyScene.Name);
        int loadsOffThread = 0;
        ulong settled = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == 70)
            {
                settled = StateHash.Of(world);
                // As "Try again" does: the valley again over the running one.
                world.Scenes.Load(ValleyScene.Name);
            }

            if (world.Scenes.PendingScene is not null)
            {
                loadsOffThread++;
                if (offThread)
                {
                    var loader = new Thread(() => world.BeginStep(FrameTime), 8 * 1024 * 1024);
                    loader.Start();
                    loader.Join();
                    world.FinishStep();
                    continue;
                }
            }

            world.Step(FrameTime);
        }

        Assert.Null(world.Scenes.Failure);
        Assert.Equal(ValleyScene.Name, world.Scenes.ActiveSceneName);
        // The game moved on after each load: a hash of a standing world would prove nothing.
        Assert.NotEqual(settled, StateHash.Of(world));
        return (StateHash.Of(world), loadsOffThread);
    }
}
