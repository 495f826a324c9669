using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new(256);
    private readonly List<TriggerEvent> _triggerEvents = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<long> _staleKeys = new(16);

    private struct TriggerPair
    {
        public Collider Trigger;
        public Collider Other;
        public int Stamp;
    }

    private readonly record struct TriggerEvent(PhysicsEventKind Kind, Collider Trigger, Collider Other);

    /// <summary>
    /// Finds what overlaps each trigger volume now. A pair counts when the two colliders are on
    /// layers that collide, are not parts of the same rigid body, and at least one of them
    /// belongs to a rigid body (two static colliders never report each other).
    /// </summary>
    private void RunTriggerPass()
    {
        int stamp = StepCount;
        int staticLayers = -1;
        _bodyShapesStamp = -1;
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider trigger = _triggers[t];
            if (trigger.Body is not { } triggerBody)
            {
                continue;
            }

            // Static colliders pair only with a moving trigger whose layer meets theirs; when
            // none can (an enemy's senses meet only the hero), the bodies are all there is to find.
            bool bodiesOnly = trigger.Attached is null;
            if (!bodiesOnly)
            {
                staticLayers = staticLayers < 0 ? StaticLayers() : staticLayers;
                bodiesOnly = !MeetsAny(trigger.SceneObject.Layer, staticLayers);
            }

            JQuaternion orientation = triggerBody.Orientation;
            JVector position = triggerBody.Position;
            foreach (RigidBodyShape shape in trigger.Shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
                _candidates.Clear();
                if (bodiesOnly)
                {
                    GatherBodyShapes(box);
                }
                else
                {
                    _jitter.DynamicTree.Query(_candidates, box);
                }
                for (int c = 0; c < _candidates.Count; c++)
                {
                    if (_candidates[c] is not RigidBodyShape otherShape || otherShape is not IColliderShape tagged)
                    {
                        continue;
                    }

                    Collider other = tagged.Collider;
                    if (other == trigger || !CanPair(trigger, other) || otherShape.RigidBody is not { } otherBody)
                    {
                        continue;
                    }

                    long key = PairKey(trigger.Id, other.Id);
                    ref TriggerPair existing = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
                    bool known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref existing);
                    if (known && existing.Stamp == stamp)
                    {
                        continue;
                    }

                    JQuaternion otherOrientation = otherBody.Orientation;
                    JVector otherPosition = otherBody.Position;
                    if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
                    {
                        continue;
                    }

                    if (known)
                    {
                        existing.Stamp = stamp;
                        _triggerEvents.Add(new TriggerEvent(PhysicsEventKind.Stay, existing.Trigger, existing.Other));
                    }
                    else
                    {
                        _triggerPairs.Add(key, new TriggerPair { Trigger = trigger, Other = other, Stamp = stamp });
                        ReserveStaleKeys();
                        _triggerEvents.Add(new TriggerEvent(PhysicsEventKind.Enter, trigger, other));
                    }
                }
            }
        }

        foreach (KeyValuePair<long, TriggerPair> pair in _triggerPairs)
        {
            if (pair.Value.Stamp != stamp)
            {
                _staleKeys.Add(pair.Key);
                _triggerEvents.Add(new TriggerEvent(PhysicsEventKind.Exit, pair.Value.Trigger, pair.Value.Other));
            }
        }

        foreach (long key in _staleKeys)
        {
            _triggerPairs.Remove(key);
        }

        _staleKeys.Clear();
    }

    /// <summary>The layers that static colliders (those of no rigid body) are on now.</summary>
    private int StaticLayers()
    {
        int layers = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Attached is null)
            {
                layers |= 1 << _colliders[i].SceneObject.Layer;
            }
        }

        return layers;
    }

    private bool MeetsAny(int layer, int layers)
    {
        for (int other = 0; other < PhysicsLayers.Count; other++)
        {
            if (((layers >> other) & 1) != 0 && Layers.Collides(layer, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The shapes of rigid bodies whose box meets <paramref name="box"/>: all that a static
    /// trigger can pair with. Walking the few bodies beats asking the tree, which for a volume
    /// over a terrain mesh answers with hundreds of triangles that could never pair.
    /// </summary>
    private void GatherBodyShapes(in JBoundingBox box)
    {
        if (_bodyShapesStamp != StepCount)
        {
            // Once a pass: the bodies do not move while the triggers are looked at.
            _bodyShapesStamp = StepCount;
            _bodyShapes.Clear();
            for (int b = 0; b < _bodies.Count; b++)
            {
                if (_bodies[b].Body is not { } body)
                {
                    continue;
                }

                JQuaternion orientation = body.Orientation;
                JVector position = body.Position;
                for (int s = 0; s < body.Shapes.Count; s++)
                {
                    RigidBodyShape shape = body.Shapes[s];
                    shape.CalculateBoundingBox(orientation, position, out JBoundingBox bounds);
                    _bodyShapes.Add((shape, bounds));
                }
            }
        }

        for (int i = 0; i < _bodyShapes.Count; i++)
        {
            if (!JBoundingBox.Disjoint(box, _bodyShapes[i].Box))
            {
                _candidates.Add(_bodyShapes[i].Shape);
            }
        }
    }

    private readonly List<(RigidBodyShape Shape, JBoundingBox Box)> _bodyShapes = new(64);
    private int _bodyShapesStamp = -1;

    /// <summary>
    /// Every pair can go stale in one step, so room for the most pairs ever held keeps a step
    /// with more exits than any before it from growing the list. (The event list needs no such
    /// room: a step reports one event per pair it held, so it only grows with the pair table.)
    /// </summary>
    private void ReserveStaleKeys()
    {
        if (_triggerPairs.Count > _staleKeys.Capacity)
        {
            _staleKeys.EnsureCapacity(_triggerPairs.Count);
        }
    }

    private bool CanPair(Collider trigger, Collider other)
    {
        // Parts of the same body, or two static colliders, never report each other.
        if (ReferenceEquals(trigger.Attached, other.Attached))
        {
            return false;
        }

        return Layers.Collides(trigger.SceneObject.Layer, other.SceneObject.Layer);
    }

    /// <summary>A disabled or destroyed collider leaves its trigger pairs without a report.</summary>
    private void DropTriggerPairs(Collider collider)
    {
        if (_triggerPairs.Count == 0)
        {
            return;
        }

        foreach (KeyValuePair<long, TriggerPair> pair in _triggerPairs)
        {
            if (pair.Value.Trigger == (object)collider || pair.Value.Other == (object)collider)
            {
                _staleKeys.Add(pair.Key);
            }
        }

        foreach (long key in _staleKeys)
        {
            _triggerPairs.Remove(key);
        }

        _staleKeys.Clear();
    }

    private void DeliverTriggerEvents()
    {
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            TriggerEvent e = _triggerEvents[i];
            PhysicsHooks hook = e.Kind switch
            {
                PhysicsEventKind.Enter => PhysicsHooks.TriggerEnter,
                PhysicsEventKind.Stay => PhysicsHooks.TriggerStay,
                _ => PhysicsHooks.TriggerExit,
            };

            // A pair dropped by an earlier handler this step (a collider switched off) reports no more.
            if (e.Kind != PhysicsEventKind.Exit && (e.Trigger.Physics != this || e.Other.Physics != this))
            {
                continue;
            }

            Notify(e.Trigger, e.Other, hook, null);
            Notify(e.Other, e.Trigger, hook, null);
        }

        _triggerEvents.Clear();
    }

    private void ResetTriggers()
    {
        _triggerPairs.Clear();
        _triggerEvents.Clear();
    }

    /// <summary>
    /// Calls <paramref name="hook"/> on the live components of <paramref name="self"/>'s object and,
    /// when it belongs to a body on another object, of that body's object.
    /// </summary>
    private void Notify(Collider self, Collider other, PhysicsHooks hook, Collision? collision)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        SceneObject own = self.SceneObject;
        NotifyObject(own, other, hook, collision);
        if (self.Attached is { } body && body.SceneObject != own && !body.IsDestroyed)
        {
            NotifyObject(body.SceneObject, other, hook, collision);
        }
    }

    private static bool HasListener(Collider self, PhysicsHooks hook)
    {
        if (self.IsDestroyed)
        {
            return false;
        }

        if (ObjectListens(self.SceneObject, hook))
        {
            return true;
        }

        return self.Attached is { } body && body.SceneObject != self.SceneObject && ObjectListens(body.SceneObject, hook);
    }

    private static bool ObjectListens(SceneObject node, PhysicsHooks hook)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive && (components[i].PhysicsHooks & hook) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private void NotifyObject(SceneObject node, object other, PhysicsHooks hook, Collision? collision)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsLive || (component.PhysicsHooks & hook) == 0)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case PhysicsHooks.TriggerEnter:
                        component.OnTriggerEnter((Collider)other);
                        break;
                    case PhysicsHooks.TriggerStay:
                        component.OnTriggerStay((Collider)other);
                        break;
                    case PhysicsHooks.TriggerExit:
                        component.OnTriggerExit((Collider)other);
                        break;
                    case PhysicsHooks.CollisionEnter:
                        component.OnCollisionEnter(collision!);
                        break;
                    case PhysicsHooks.CollisionStay:
                        component.OnCollisionStay(collision!);
                        break;
                    case PhysicsHooks.CollisionExit:
                        component.OnCollisionExit(collision!);
                        break;
                    case PhysicsHooks.TriggerEnter2D:
                        component.OnTriggerEnter2D((Collider2D)other);
                        break;
                    case PhysicsHooks.TriggerExit2D:
                        component.OnTriggerExit2D((Collider2D)other);
                        break;
                }
            }
            catch (Exception exception)
            {
                World.ReportException(component, HookName(hook), exception);
            }
        }
    }

    private static string HookName(PhysicsHooks hook) => hook switch
    {
        PhysicsHooks.TriggerEnter => nameof(Component.OnTriggerEnter),
        PhysicsHooks.TriggerStay => nameof(Component.OnTriggerStay),
        PhysicsHooks.TriggerExit => nameof(Component.OnTriggerExit),
        PhysicsHooks.CollisionEnter => nameof(Component.OnCollisionEnter),
        PhysicsHooks.CollisionStay => nameof(Component.OnCollisionStay),
        PhysicsHooks.CollisionExit => nameof(Component.OnCollisionExit),
        PhysicsHooks.TriggerEnter2D => nameof(Component.OnTriggerEnter2D),
        _ => nameof(Component.OnTriggerExit2D),
    };
}
