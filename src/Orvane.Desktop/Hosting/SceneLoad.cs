using System.Runtime.ExceptionServices;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// A frame's logic that loads a scene, run on a thread of its own so the window's thread stays
/// free to keep the window alive (see <see cref="Ui.LoadingScreen"/>). Nothing else may use the
/// world until it has finished.
/// </summary>
internal sealed class SceneLoad
{
    // The scene builders recurse through object trees: the main thread's stack, not a pool thread's.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private SceneLoad(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                _failure = ExceptionDispatchInfo.Capture(exception);
            }
        }, StackBytes)
        { Name = "Scene load", IsBackground = true };
    }

    /// <summary>Starts <paramref name="work"/> on its own thread.</summary>
    public static SceneLoad Start(Action work)
    {
        var load = new SceneLoad(work);
        load._thread.Start();
        return load;
    }

    /// <summary>Waits up to <paramref name="timeout"/>; true once the work has ended.</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Waits for the end of the work and throws here what it threw.</summary>
    public void Finish()
    {
        _thread.Join();
        ExceptionDispatchInfo? failure = _failure;
        _failure = null;
        failure?.Throw();
    }
}
