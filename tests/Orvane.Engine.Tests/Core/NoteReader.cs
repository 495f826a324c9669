using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

/// <summary>Reads every note when the scene starts, as a quest list does.</summary>
public sealed class NoteReader : Component
{
    public TestNote[] Notes = [];

    protected override void OnStart() => Notes = World.Assets.LoadAll<TestNote>("Notes");
}
