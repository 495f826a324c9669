namespace Orvane.Engine;

/// <summary>Wait for seconds of scaled game time. Reusable: yield the same instance again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
