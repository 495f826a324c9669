namespace Orvane.Engine;

public abstract partial class Component
{
    private PhysicsHooks _physicsHooks = PhysicsHooks.Unknown;

    /// <summary>The physics notifications this component's type overrides, looked up once.</summary>
    internal PhysicsHooks PhysicsHooks
    {
        get
        {
            if (_physicsHooks == PhysicsHooks.Unknown)
            {
                _physicsHooks = PhysicsHookTable.For(GetType());
            }

            return _physicsHooks;
        }
    }

    // Physics notifications reach the live components of the collider's own object and, when the
    // collider belongs to a rigid body on an ancestor, the components of that body's object as
    // well. They arrive after each physics step; triggers first, then collisions.

    /// <summary>A collider entered this object's trigger volume, or this object's collider entered <paramref name="other"/>'s.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while <paramref name="other"/> stays in the trigger pair.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The trigger pair with <paramref name="other"/> separated.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's solid collider started touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The contact ended (also when the other collider was disabled or destroyed).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A 2D collider started overlapping this object's 2D trigger, or this object's 2D collider entered one.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The 2D overlap with <paramref name="other"/> ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
}
