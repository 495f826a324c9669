namespace Orvane.Desktop.Tests;

/// <summary>
/// Tests that build a game world or touch the input hub share the game's process-wide statics
/// (singletons, the button registry), so they never run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
