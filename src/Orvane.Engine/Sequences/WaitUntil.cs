namespace Orvane.Engine;

/// <summary>Wait until a condition holds; it is tested once per frame after the frame updates.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
