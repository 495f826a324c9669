using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// What the frames allocate once the game runs steadily: a frame counts only when no scene was
/// loaded in it or in the few frames before it, since building a scene allocates megabytes once
/// and would otherwise show as a cost of every frame of a short run.
/// </summary>
internal sealed class SteadyAllocation(int settleFrames)
{
    private int _loads = -1;
    private int _sinceLoad;
    private long _frameStart;

    /// <summary>Bytes allocated in steady frames.</summary>
    public long SteadyBytes { get; private set; }

    public int SteadyFrames { get; private set; }

    /// <summary>Bytes allocated in the frames of and just after a scene load.</summary>
    public long LoadingBytes { get; private set; }

    public int SceneLoads { get; private set; }

    public void BeginFrame() => _frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame(World world)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStart;
        if (world.Scenes.LoadCount != _loads)
        {
            _loads = world.Scenes.LoadCount;
            _sinceLoad = 0;
            SceneLoads++;
        }

        if (_sinceLoad++ >= settleFrames)
        {
            SteadyBytes += bytes;
            SteadyFrames++;
        }
        else
        {
            LoadingBytes += bytes;
        }
    }

    /// <summary>The summary line; "bytes a frame" stays its key words.</summary>
    public string Summary() =>
        $"allocated {SteadyBytes / (double)Math.Max(1, SteadyFrames):0} bytes a frame over {SteadyFrames} steady frames " +
        $"(not counting {SceneLoads} scene load{(SceneLoads == 1 ? "" : "s")} and the {settleFrames} frames after each: {LoadingBytes / 1048576.0:0.0} MB)";
}
