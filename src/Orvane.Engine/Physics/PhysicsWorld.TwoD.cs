/*
 * Tracks which 2D colliders overlap by comparing their world rectangles, without using the Jitter
 * simulation. Add and Remove maintain the collider list, and Run2DPass compares the overlaps it
 * finds with the pairs remembered from the pass before, queuing each difference as an enter or
 * exit. Deliver2DEvents then turns the queue into hook calls, so hooks run outside the pass's
 * loops.
 */
using System.Numerics;

namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> _colliders2D = new(8);
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _pairs2D = [];
    private readonly List<(bool Enter, Collider2D A, Collider2D B)> _events2D = new(8);
    /// <summary>
    /// Scratch list shared by Remove and Run2DPass; each must leave it empty for the other.
    /// </summary>
    private readonly List<long> _stale2D = new(8);
    private readonly HashSet<long> _seen2D = [];
    private int _nextCollider2DId;

    internal void Add(Collider2D collider)
    {
        collider.Physics?.Remove(collider);
        collider.Physics = this;
        collider.Generation = _generation;
        // A fresh id per registration keeps a re-added collider from matching keys of its earlier
        // pairs.
        collider.Id = ++_nextCollider2DId;
        collider.ListIndex = _colliders2D.Count;
        _colliders2D.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.Physics == this && collider.Generation == _generation)
        {
            // The last collider moves into the freed slot: removing index 1 of 4 puts index 3
            // there, so list order is not stable.
            SwapRemove(_colliders2D, collider.ListIndex, static (c, i) => c.ListIndex = i);
            foreach (KeyValuePair<long, (Collider2D A, Collider2D B)> pair in _pairs2D)
            {
                // The cast forces a reference comparison, whatever equality operator the type has.
                if (pair.Value.A == (object)collider || pair.Value.B == (object)collider)
                {
                    _stale2D.Add(pair.Key);
                }
            }

            // These pairs go without queuing an exit.
            foreach (long key in _stale2D)
            {
                _pairs2D.Remove(key);
            }

            _stale2D.Clear();
        }

        collider.Physics = null;
        collider.ListIndex = -1;
    }

    /// <summary>Plane-projected overlaps between 2D colliders where at least one is a trigger.</summary>
    private void Run2DPass()
    {
        if (_colliders2D.Count < 2 && _pairs2D.Count == 0)
        {
            return;
        }

        _seen2D.Clear();
        for (int i = 0; i < _colliders2D.Count; i++)
        {
            Collider2D a = _colliders2D[i];
            (Vector2 minA, Vector2 maxA) = a.WorldRect;
            for (int j = i + 1; j < _colliders2D.Count; j++)
            {
                Collider2D b = _colliders2D[j];
                if (!a.IsTrigger && !b.IsTrigger)
                {
                    continue;
                }

                if (!Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer))
                {
                    continue;
                }

                (Vector2 minB, Vector2 maxB) = b.WorldRect;
                // Strict comparisons make touching edges count: maxA.X = 2 and minB.X = 2 still
                // overlap.
                if (minA.X > maxB.X || maxA.X < minB.X || minA.Y > maxB.Y || maxA.Y < minB.Y)
                {
                    continue;
                }

                // The smaller id fills the high half, so ids 3 and 5 give one key in either order,
                // even after a swap reorders the list.
                long key = PairKey(a.Id, b.Id);
                _seen2D.Add(key);
                if (_pairs2D.TryAdd(key, (a, b)))
                {
                    _events2D.Add((true, a, b));
                }
            }
        }

        foreach (long key in _pairs2D.Keys)
        {
            if (!_seen2D.Contains(key))
            {
                _stale2D.Add(key);
            }
        }

        foreach (long key in _stale2D)
        {
            (Collider2D a, Collider2D b) = _pairs2D[key];
            _pairs2D.Remove(key);
            _events2D.Add((false, a, b));
        }

        _stale2D.Clear();
    }

    private void Deliver2DEvents()
    {
        for (int i = 0; i < _events2D.Count; i++)
        {
            (bool enter, Collider2D a, Collider2D b) = _events2D[i];
            // An earlier hook may have removed a collider, so its enter is dropped; exits skip
            // this test.
            if (enter && (a.Physics != this || b.Physics != this))
            {
                continue;
            }

            PhysicsHooks hook = enter ? PhysicsHooks.TriggerEnter2D : PhysicsHooks.TriggerExit2D;
            if (!a.IsDestroyed)
            {
                NotifyObject(a.SceneObject, b, hook, null);
            }

            if (!b.IsDestroyed)
            {
                NotifyObject(b.SceneObject, a, hook, null);
            }
        }

        _events2D.Clear();
    }

    /// <summary>
    /// Queued events are discarded undelivered, while the id counter keeps running.
    /// </summary>
    private void Reset2D()
    {
        foreach (Collider2D collider in _colliders2D)
        {
            collider.Physics = null;
            collider.ListIndex = -1;
        }

        _colliders2D.Clear();
        _pairs2D.Clear();
        _events2D.Clear();
        _seen2D.Clear();
    }
}
