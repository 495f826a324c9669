namespace Orvane.Desktop.Tests.Devices;

/// <summary>Tests that run the game's process-wide state (settings, the device in use, the button registry) one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopStaticsCollection
{
    public const string Name = "Desktop game statics";
}
