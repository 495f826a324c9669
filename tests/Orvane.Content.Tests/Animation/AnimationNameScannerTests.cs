/*
 * Feeds the source text of a small component to AnimationNameScanner and checks which animator
 * names it reports, each with its kind, the member holding the animator and the layer. The text
 * reaches the scanner as a string under the name Rig.cs, so the result depends on nothing else in
 * the repository. Its names arrive through a constant, an id kept in a field, a method's argument
 * and comparisons with clip and state names, and one cannot be resolved.
 */
namespace Orvane.Content.Tests.Animation;

public sealed class AnimationNameScannerTests
{
    // Each way the game writes a name, and one it cannot follow.
    private const string Source = """
        using Orvane.Engine;

        public class Rig : Component
        {
            private const string Run = "Run";
            public Animator body = null!;
            private Animator _face = null!;
            private int _speed;
            private readonly List<AnimationClipInfo> _clips = new(4);

            protected override void OnStart()
            {
                _speed = Animator.ParameterId("Speed");
                _face = GetComponent<Animator>()!;
            }

            protected override void OnUpdate()
            {
                body.SetBool(Run, true);
                body.SetFloat(_speed, 1f);
                Fire(Time.DeltaTime > 0f ? "Left" : "Right");
                body.GetCurrentClipInfo(2, _clips);
                string first = _clips[0].Name;
                if (first == "Swing" || _face?.GetCurrentStateName(1) != "Fade")
                {
                    Animator local = body;
                    local.SetInteger(Name, 3);
                }

                foreach (AnimationClipInfo info in _clips)
                {
                    _ = info.Clip.Name is "Hit" or "Fall";
                }
            }

            private void Fire(string trigger) => _face.SetTrigger(trigger);
        }
        """;

    [Fact]
    public void Names_are_followed_to_their_constants_and_animators_to_the_members_holding_them()
    {
        var scan = new AnimationNameScanner("Fixture", [("Rig.cs", Source)]);

        Assert.Empty(scan.Errors);
        // A null layer prints as nothing, which leaves the trailing space on parameter lines.
        // Clips carry body and 2 because GetCurrentClipInfo(2, _clips) filled the list they are
        // read from; Left and Right come from the two arms passed to Fire.
        Assert.Equal(
            [
                "BoolParameter Run body ",
                "Clip Fall body 2",
                "Clip Hit body 2",
                "Clip Swing body 2",
                "FloatParameter Speed body ",
                "State Fade _face 1",
                "TriggerParameter Left _face ",
                "TriggerParameter Right _face ",
            ],
            scan.Uses.Select(u => $"{u.Kind} {u.Name} {u.Owner.Member} {u.Layer}").Distinct().Order(StringComparer.Ordinal));
        Assert.All(scan.Uses, u => Assert.Equal(("Rig", "Fixture"), (u.Owner.TypeName, u.Owner.AssemblyName)));
        // The object's own name is no constant: the use is reported, not dropped.
        string unreadable = Assert.Single(scan.Unreadable);
        Assert.StartsWith("Rig.cs:27: its name", unreadable, StringComparison.Ordinal);
    }
}
