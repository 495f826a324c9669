/*
 * Keeps a journal of physics callbacks in the order they arrive, for tests to query by exact text.
 * The prefix tells the kind: enter, stay and exit for triggers, hit, touch and part for solid
 * collisions, and a 2d ending for the 2D triggers. The rest is the other object's name, so objects
 * sharing a name are counted together.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Writes every physics notification it gets as "kind:other".</summary>
public sealed class PhysicsRecorder : Component
{
    public List<string> Journal = [];

    public List<ContactPoint> FirstContacts = [];

    public int Count(string entry) => Journal.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"enter:{other.Name}");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"stay:{other.Name}");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"exit:{other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"hit:{collision.SceneObject.Name}");
        // Later collisions leave the list alone, so it describes the first one that came with
        // contact points.
        if (FirstContacts.Count == 0)
        {
            FirstContacts.AddRange(collision.Contacts.ToArray());
        }
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add($"touch:{collision.SceneObject.Name}");

    protected override void OnCollisionExit(Collision collision) => Journal.Add($"part:{collision.SceneObject.Name}");

    protected override void OnTriggerEnter2D(Collider2D other) => Journal.Add($"enter2d:{other.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => Journal.Add($"exit2d:{other.Name}");
}
