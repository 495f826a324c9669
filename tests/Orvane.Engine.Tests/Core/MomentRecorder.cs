using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

/// <summary>Writes every moment it receives into a shared journal as "name:moment".</summary>
public sealed class MomentRecorder : Component
{
    public List<string> Journal = [];

    public string Label = "";

    /// <summary>Fixed steps depend on the frame time; most tests leave them out.</summary>
    public bool RecordFixed;

    private string Tag => Label.Length > 0 ? Label : Name;

    protected override void OnCreated() => Journal.Add($"{Tag}:created");

    protected override void OnEnabled() => Journal.Add($"{Tag}:enabled");

    protected override void OnStart() => Journal.Add($"{Tag}:start");

    protected override void OnUpdate() => Journal.Add($"{Tag}:update");

    protected override void OnLateUpdate() => Journal.Add($"{Tag}:late");

    protected override void OnFixedStep()
    {
        if (RecordFixed)
        {
            Journal.Add($"{Tag}:fixed");
        }
    }

    protected override void OnDisabled() => Journal.Add($"{Tag}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");
}
