using System.Reflection;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Animation;

/// <summary>
/// The game's logic and its animation controllers agree. The names come from the logic's own
/// sources, read by the compiler, and the controllers from the scenes as they run, so neither
/// side is written down twice: a parameter renamed in a controller, a clip renamed, a receiver
/// renamed or missing on some object fails here, naming the file and line or the object.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AnimationNamesTests
{
    private static readonly Lazy<(AnimationNameScanner Scan, AnimationSurvey Survey)> Game = new(() =>
    {
        AnimationNameScanner scan = AnimationNameScanner.ReadProject("Orvane.Game", SourceTree.Root, SourceTree.Project("Orvane.Game"));
        return (scan, AnimationSurvey.Run(scan.Uses.Select(u => u.Owner)));
    });

    [Fact]
    public void Every_name_the_logic_hands_an_animator_is_in_the_controllers_that_animator_plays()
    {
        (AnimationNameScanner scan, AnimationSurvey survey) = Game.Value;
        // A partial method that a source generator completes (the regular expressions) has no body without the generator.
        Assert.DoesNotContain(scan.Errors, e => !e.Contains("CS8795", StringComparison.Ordinal));
        Assert.True(scan.Unreadable.Count == 0, "Write these names so they can be followed (a constant, or a value a constant is given):\n" + string.Join("\n", scan.Unreadable));
        Assert.NotEmpty(scan.Uses);

        // One line per fault, however many scenes build the same controller anew.
        var faults = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (AnimationNameUse use in scan.Uses.Distinct())
        {
            if (!survey.Held.TryGetValue(use.Owner, out Dictionary<AnimationController, string>? controllers))
            {
                faults.TryAdd(use.Where, $"{use.Where}: {use.Owner} held no animator in any scene or template copy, so '{use.Name}' goes unchecked");
                continue;
            }

            foreach ((AnimationController controller, string where) in controllers)
            {
                if (!Has(controller, use))
                {
                    string layer = use.Layer is { } index ? $" on layer {index}" : "";
                    faults.TryAdd($"{use.Where} {controller.Name} {use.Name}", $"{use.Where}: controller '{controller.Name}' ({use.Owner}, in {where}) has no {use.Kind} '{use.Name}'{layer}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Values));
    }

    [Fact]
    public void Every_clip_event_has_a_public_receiver_on_each_object_that_plays_it()
    {
        var faults = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (AnimationPlayer player in Game.Value.Survey.Players)
        {
            foreach (AnimationClip clip in player.Clips)
            {
                foreach (AnimationEvent animationEvent in clip.Events)
                {
                    if (!player.Components.Any(type => Receives(type, animationEvent.Function)))
                    {
                        faults.TryAdd($"{player.Path} {player.Controller.Name} {animationEvent.Function}", $"{player.Scene}: '{player.Path}' plays '{player.Controller.Name}', whose clip '{clip.Name}' calls {animationEvent.Function}(), and none of its components has it");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Values));
    }

    private static bool Has(AnimationController controller, AnimationNameUse use)
    {
        IReadOnlyList<AnimationLayer> layers = use.Layer is not { } index ? controller.Layers
            : index >= 0 && index < controller.Layers.Count ? [controller.Layers[index]]
            : [];
        AnimationParameter? parameter = controller.FindParameter(use.Name) is { } found && found.Name == use.Name ? found : null;
        return use.Kind switch
        {
            AnimationNameKind.FloatParameter => parameter?.Type == AnimationParameterType.Float,
            AnimationNameKind.BoolParameter => parameter?.Type is AnimationParameterType.Bool or AnimationParameterType.Trigger,
            AnimationNameKind.IntParameter => parameter?.Type == AnimationParameterType.Int,
            AnimationNameKind.TriggerParameter => parameter?.Type == AnimationParameterType.Trigger,
            AnimationNameKind.Clip => layers.SelectMany(AnimationPlayer.ClipsOf).Any(c => c.Name == use.Name),
            AnimationNameKind.State => layers.SelectMany(l => l.States).Any(s => s.Name == use.Name),
            AnimationNameKind.Layer => controller.Layers.Any(l => l.Name == use.Name),
            _ => false,
        };
    }

    // A message reaches any method of the name that takes at most one argument; the ones clips call are public, as part of the component's surface.
    private static bool Receives(Type type, string function) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Any(m => m.Name == function && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1);
}
