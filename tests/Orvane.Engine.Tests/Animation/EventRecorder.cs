using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

/// <summary>Receives animation events by name and counts them.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = [];

    public int Count(string name) => Calls.Count(c => c == name);

    public void Hit() => Calls.Add("Hit");

    public void Step(string foot) => Calls.Add("Step:" + foot);
}
