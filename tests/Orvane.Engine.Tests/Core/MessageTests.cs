/*
 * Checks that SendMessage calls a method by name on the components of one object and returns how
 * many received it. The receivers differ in whether they take an argument, and one component has
 * no such method, so the returned count shows who was reached.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class MessageTests
{
    [Fact]
    public void A_message_reaches_every_component_with_the_operation_with_or_without_the_argument()
    {
        var host = new HeadlessHost();
        SceneObject? struck = null, striker = null;
        host.Load(world =>
        {
            striker = world.CreateObject("Sword");
            struck = world.CreateObject("Soldier");
            struck.AddComponent<TakesStriker>();
            struck.AddComponent<TakesNothing>();
            struck.AddComponent<Deaf>();
        });

        int received = struck!.SendMessage("TakeDamageSingle", striker!.Transform);
        // TakesStriker and TakesNothing count; Deaf has no matching method and is passed over
        // without an error.
        Assert.Equal(2, received);
        Assert.Same(striker.Transform, struck.GetComponent<TakesStriker>()!.From);
        Assert.Equal(1, struck.GetComponent<TakesNothing>()!.Hits);

        // No argument: the one-argument receiver gets null rather than failing.
        struck.SendMessage("TakeDamageSingle");
        // From held the striker's transform after the first message, so null here proves that the
        // second call did arrive.
        Assert.Null(struck.GetComponent<TakesStriker>()!.From);
        Assert.Equal(2, struck.GetComponent<TakesNothing>()!.Hits);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_inactive_object_receives_nothing()
    {
        var host = new HeadlessHost();
        SceneObject? struck = null;
        host.Load(world => (struck = world.CreateObject("Soldier")).AddComponent<TakesNothing>());
        struck!.SetActive(false);
        Assert.Equal(0, struck.SendMessage("TakeDamageSingle"));
        Assert.Equal(0, struck.GetComponent<TakesNothing>()!.Hits);
    }

    private sealed class TakesStriker : Component
    {
        public Transform? From = null;

        public void TakeDamageSingle(Transform? from) => From = from;
    }

    private sealed class TakesNothing : Component
    {
        public int Hits;

        /// <summary>
        /// Being private does not keep the method from being called by name.
        /// </summary>
        private void TakeDamageSingle() => Hits++;
    }

    private sealed class Deaf : Component;
}
