using Orvane.Engine;

namespace Orvane.Content.Tests.Animation;

/// <summary>An object seen playing <paramref name="Controller"/>, in <paramref name="Scene"/>, and every kind of component it carried meanwhile.</summary>
public sealed record AnimationPlayer(AnimationController Controller, string Scene, string Path)
{
    public HashSet<Type> Components { get; } = [];

    /// <summary>Every clip the controller can play, each once.</summary>
    public IEnumerable<AnimationClip> Clips => Controller.Layers.SelectMany(ClipsOf).Distinct();

    /// <summary>The clips the states of <paramref name="layer"/> play, alone or in a blend.</summary>
    public static IEnumerable<AnimationClip> ClipsOf(AnimationLayer layer) =>
        layer.States.SelectMany(s => s.Blend is { } blend ? blend.Children.Select(c => c.Clip) : s.Clip is { } clip ? [clip] : []);
}
