using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _contactPairs = new(256);
    private readonly List<ContactPair> _contactList = new(256);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private int _pairsMade;

    /// <summary>Two solid colliders touching, through one or more Jitter2 arbiters (a mesh gives one per triangle).</summary>
    private sealed class ContactPair
    {
        public readonly List<Arbiter> Arbiters = new(2);
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public bool Entered;
        public bool Ended;
        public bool Listed;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out Collider? a) || !_shapeOwners.TryGetValue(data.Key.Key2, out Collider? b))
        {
            return;
        }

        PhysicsMaterial ma = a.EffectiveMaterial;
        PhysicsMaterial mb = b.EffectiveMaterial;
        data.Friction = PhysicsMaterial.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine);
        data.Restitution = PhysicsMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);

        long key = PairKey(a.Id, b.Id);
        if (!_contactPairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : MakePair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.Entered = false;
            pair.Ended = false;
            pair.Listed = true;
            _contactPairs.Add(key, pair);
            _contactList.Add(pair);
        }
        else if (pair.Ended)
        {
            // Separated and touching again within one step: the contact simply goes on.
            pair.Ended = false;
        }

        if (!pair.Arbiters.Contains(arbiter))
        {
            pair.Arbiters.Add(arbiter);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out Collider? a) || !_shapeOwners.TryGetValue(data.Key.Key2, out Collider? b))
        {
            return;
        }

        if (_contactPairs.TryGetValue(PairKey(a.Id, b.Id), out ContactPair? pair) && pair.Arbiters.Remove(arbiter) && pair.Arbiters.Count == 0)
        {
            pair.Ended = true;
        }
    }

    /// <summary>A collider going away ends its contacts; the other side hears of it at the next step.</summary>
    private void DropContacts(Collider collider)
    {
        for (int i = 0; i < _contactList.Count; i++)
        {
            ContactPair pair = _contactList[i];
            if ((pair.A == (object)collider || pair.B == (object)collider) && _contactPairs.Remove(pair.Key))
            {
                pair.Arbiters.Clear();
                pair.Ended = true;
            }
        }
    }

    private void DeliverContactEvents()
    {
        // Handlers may switch colliders off (which only marks pairs ended) but cannot start new
        // contacts, so ended pairs are released and the list compacted in one pass.
        int kept = 0;
        int count = _contactList.Count;
        for (int i = 0; i < count; i++)
        {
            ContactPair pair = _contactList[i];
            if (!pair.Entered && pair.Ended)
            {
                // Switched off before anyone heard it start: no enter, so no exit either.
                Recycle(pair);
                continue;
            }

            if (!pair.Entered)
            {
                pair.Entered = true;
                NotifyContact(pair, PhysicsHooks.CollisionEnter);
            }
            else if (!pair.Ended)
            {
                NotifyContact(pair, PhysicsHooks.CollisionStay);
            }

            if (pair.Ended)
            {
                NotifyContact(pair, PhysicsHooks.CollisionExit);
                Recycle(pair);
                continue;
            }

            _contactList[kept++] = pair;
        }

        _contactList.RemoveRange(kept, count - kept);
    }

    private ContactPair MakePair()
    {
        // The pool can then take back every pair ever made: a step that ends more contacts than
        // any before it does not grow the pool.
        _pairPool.EnsureCapacity(++_pairsMade);
        return new ContactPair();
    }

    private void Recycle(ContactPair pair)
    {
        if (_contactPairs.TryGetValue(pair.Key, out ContactPair? current) && current == pair)
        {
            _contactPairs.Remove(pair.Key);
        }

        pair.Listed = false;
        pair.Arbiters.Clear();
        pair.A = null!;
        pair.B = null!;
        pair.ForA.Collider = pair.ForA.ThisCollider = null!;
        pair.ForB.Collider = pair.ForB.ThisCollider = null!;
        _pairPool.Push(pair);
    }

    private void NotifyContact(ContactPair pair, PhysicsHooks hook)
    {
        Collider a = pair.A;
        Collider b = pair.B;
        // A side whose collider has gone hears nothing; the survivor still gets its exit.
        bool aLive = a.Physics == this;
        bool bLive = b.Physics == this;
        if (aLive && HasListener(a, hook))
        {
            Refresh(pair, pair.ForA, a, b);
            Notify(a, b, hook, pair.ForA);
        }

        if (bLive && pair.Listed && HasListener(b, hook))
        {
            Refresh(pair, pair.ForB, b, a);
            Notify(b, a, hook, pair.ForB);
        }
    }

    private static void Refresh(ContactPair pair, Collision collision, Collider self, Collider other)
    {
        collision.Collider = other;
        collision.ThisCollider = self;
        collision.ClearContacts();
        JBody? selfBody = self.Body;
        JBody? otherBody = other.Body;
        collision.RelativeVelocity = (otherBody?.Velocity.ToV() ?? Vector3.Zero) - (selfBody?.Velocity.ToV() ?? Vector3.Zero);
        for (int i = 0; i < pair.Arbiters.Count; i++)
        {
            Arbiter arbiter = pair.Arbiters[i];
            ref ContactData data = ref arbiter.Handle.Data;
            JBody body1 = arbiter.Body1;
            // Jitter2's normal pushes body 2 along it; ours points from the other side toward self.
            float sign = ReferenceEquals(body1, selfBody) ? -1f : 1f;
            Vector3 origin = body1.Position.ToV();
            // Bits 0-3 mark contacts valid now, bits 4-7 contacts the solver used this step: an
            // arrow's impact contact can break within the step that stopped it, and still counts.
            uint mask = data.UsageMask;
            if ((mask & (ContactData.MaskContact0 | (ContactData.MaskContact0 << 4))) != 0)
            {
                AddContact(collision, origin, data.Contact0.RelativePosition1.ToV(), data.Contact0.Normal.ToV(), sign);
            }

            if ((mask & (ContactData.MaskContact1 | (ContactData.MaskContact1 << 4))) != 0)
            {
                AddContact(collision, origin, data.Contact1.RelativePosition1.ToV(), data.Contact1.Normal.ToV(), sign);
            }

            if ((mask & (ContactData.MaskContact2 | (ContactData.MaskContact2 << 4))) != 0)
            {
                AddContact(collision, origin, data.Contact2.RelativePosition1.ToV(), data.Contact2.Normal.ToV(), sign);
            }

            if ((mask & (ContactData.MaskContact3 | (ContactData.MaskContact3 << 4))) != 0)
            {
                AddContact(collision, origin, data.Contact3.RelativePosition1.ToV(), data.Contact3.Normal.ToV(), sign);
            }
        }
    }

    private static void AddContact(Collision collision, Vector3 origin, Vector3 offset, Vector3 normal, float sign) =>
        collision.AddContact(new ContactPoint(origin + offset, normal * sign, 0f));

    private void ResetContacts()
    {
        foreach (ContactPair pair in _contactList)
        {
            Recycle(pair);
        }

        _contactPairs.Clear();
        _contactList.Clear();
    }
}
