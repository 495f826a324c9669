namespace Orvane.Engine;

/// <summary>Wait for seconds of unscaled time, so it runs while the game is paused.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
