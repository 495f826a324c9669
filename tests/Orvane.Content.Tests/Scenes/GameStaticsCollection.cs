namespace Orvane.Content.Tests.Scenes;

/// <summary>Scenes that run game logic share its process-wide statics, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
