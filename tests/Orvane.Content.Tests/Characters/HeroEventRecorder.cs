/*
 * Each method notes its own name in one list, so a test can check which clip events fired and in
 * what order.
 */
using Orvane.Engine;

namespace Orvane.Content.Tests.Characters;

/// <summary>Stands in for the game's receivers of the hero's clip events.</summary>
internal sealed class HeroEventRecorder : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Clip events carry the name of the function to call, so these method names must match the
    /// event names exactly.
    /// </summary>
    public void EnableSword() => Calls.Add(nameof(EnableSword));

    public void DisableSword() => Calls.Add(nameof(DisableSword));

    public void Grab() => Calls.Add(nameof(Grab));

    public void FireArrow() => Calls.Add(nameof(FireArrow));

    public void FootStepsSoundEffect() => Calls.Add(nameof(FootStepsSoundEffect));

    public int Count(string name) => Calls.Count(c => c == name);
}
